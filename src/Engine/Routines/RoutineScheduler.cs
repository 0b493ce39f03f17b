using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Holds waiting routines by the frame phase that resumes them. Each phase works on the list as
/// it was when the phase began, so a routine that waits again during a phase is resumed in a
/// later one. The phase swaps in a spare list, so the four lists change places from frame to
/// frame, in an order that depends on how many fixed steps each frame takes. Every list is
/// therefore kept large enough for all the waiting routines: one that held few routines could
/// otherwise become the frame list in a slow frame and grow then.
/// </summary>
internal sealed class RoutineScheduler(FrameClock clock)
{
    List<Routine> frameWaits = [];
    List<Routine> endOfFrameWaits = [];
    List<Routine> fixedWaits = [];
    List<Routine> spare = [];
    int capacity;

    public int pendingCount => frameWaits.Count + endOfFrameWaits.Count + fixedWaits.Count;

    public void Add(Routine routine)
    {
        switch (routine.wait)
        {
            case RoutineWait.EndOfFrame:
                endOfFrameWaits.Add(routine);
                break;
            case RoutineWait.FixedStep:
                fixedWaits.Add(routine);
                break;
            default:
                frameWaits.Add(routine);
                break;
        }
        // Only a routine that starts adds to the count, so only its frame can allocate for it.
        if (pendingCount > capacity)
            GrowAll(Math.Max(pendingCount, capacity * 2));
    }

    void GrowAll(int wanted)
    {
        capacity = wanted;
        frameWaits.EnsureCapacity(wanted);
        endOfFrameWaits.EnsureCapacity(wanted);
        fixedWaits.EnsureCapacity(wanted);
        spare.EnsureCapacity(wanted);
    }

    public void ResumeFrameWaits()
    {
        var waiting = TakeAll(ref frameWaits);
        foreach (var routine in waiting)
        {
            if (!CanRun(routine))
                continue;
            if (routine.IsDue(clock))
                routine.Step();
            else
                frameWaits.Add(routine);
        }
        Recycle(waiting);
    }

    public void ResumeEndOfFrame() => ResumeAll(ref endOfFrameWaits);

    public void ResumeFixedStep() => ResumeAll(ref fixedWaits);

    void ResumeAll(ref List<Routine> list)
    {
        var waiting = TakeAll(ref list);
        foreach (var routine in waiting)
        {
            if (CanRun(routine))
                routine.Step();
        }
        Recycle(waiting);
    }

    /// <summary>Hands out the list a phase works on and puts the empty spare in its place.</summary>
    List<Routine> TakeAll(ref List<Routine> list)
    {
        var waiting = list;
        list = spare;
        return waiting;
    }

    void Recycle(List<Routine> done)
    {
        done.Clear();
        spare = done;
    }

    static bool CanRun(Routine routine)
    {
        if (routine.isDone)
            return false;
        var owner = routine.owner;
        if (owner.isDestroyed || !owner.sceneObject.activeInHierarchy)
        {
            routine.Stop();
            return false;
        }
        return true;
    }
}

using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Holds waiting routines by the frame phase that resumes them. Each phase works on the list as
/// it was when the phase began, so a routine that waits again during a phase is resumed in a
/// later one. Each list has a spare that the phase swaps in, so a frame allocates nothing.
/// </summary>
internal sealed class RoutineScheduler(FrameClock clock)
{
    List<Routine> frameWaits = [];
    List<Routine> endOfFrameWaits = [];
    List<Routine> fixedWaits = [];
    List<Routine> spare = [];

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

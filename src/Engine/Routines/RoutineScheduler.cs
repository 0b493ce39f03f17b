using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Holds waiting routines by the frame phase that resumes them. Each phase works on the list as
/// it was when the phase began, so a routine that waits again during a phase is resumed in a
/// later one.
/// </summary>
internal sealed class RoutineScheduler(FrameClock clock)
{
    List<Routine> frameWaits = [];
    List<Routine> endOfFrameWaits = [];
    List<Routine> fixedWaits = [];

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
        var waiting = frameWaits;
        frameWaits = new List<Routine>(waiting.Count);
        foreach (var routine in waiting)
        {
            if (!CanRun(routine))
                continue;
            if (routine.IsDue(clock))
                routine.Step();
            else
                frameWaits.Add(routine);
        }
    }

    public void ResumeEndOfFrame() => ResumeAll(ref endOfFrameWaits);

    public void ResumeFixedStep() => ResumeAll(ref fixedWaits);

    static void ResumeAll(ref List<Routine> list)
    {
        var waiting = list;
        list = [];
        foreach (var routine in waiting)
        {
            if (CanRun(routine))
                routine.Step();
        }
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

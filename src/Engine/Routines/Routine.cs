using System;
using System.Collections;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// A frame routine: an iterator stepped by the engine. Yield null for the next frame, a
/// <see cref="WaitSeconds"/>, <see cref="WaitRealtime"/>, <see cref="WaitEndOfFrame"/> or
/// <see cref="WaitFixedStep"/>, another iterator to run it nested (its first step runs at once),
/// or a started <see cref="Routine"/> to wait until it ends.
/// </summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> stack = new();

    internal readonly Behaviour owner;
    internal RoutineWait wait;
    internal double resumeAt;
    internal long yieldedInFrame;
    internal Routine? awaited;

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        this.owner = owner;
        stack.Push(steps);
    }

    public bool isDone { get; private set; }

    public void Stop()
    {
        if (isDone)
            return;
        isDone = true;
        stack.Clear();
        owner.routines?.Forget(this);
    }

    /// <summary>Runs until the next wait, then registers with the scheduler for it.</summary>
    internal void Step()
    {
        var host = EngineHost.Current;
        while (!isDone)
        {
            if (stack.Count == 0)
            {
                Stop();
                return;
            }
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception error)
            {
                DevConsole.Exception(error, owner);
                Stop();
                return;
            }
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            if (Schedule(top.Current, host))
                return;
        }
    }

    /// <summary>Files this routine under the wait it yielded; false when it should step on at once.</summary>
    bool Schedule(object? yielded, EngineHost host)
    {
        yieldedInFrame = host.Clock.frameCount;
        switch (yielded)
        {
            case IEnumerator nested:
                stack.Push(nested);
                return false;
            case Routine other when other.isDone:
                return false;
            case Routine other:
                awaited = other;
                wait = RoutineWait.Routine;
                break;
            case WaitSeconds span:
                wait = RoutineWait.ScaledTime;
                resumeAt = host.Clock.timeAsDouble + span.seconds;
                break;
            case WaitRealtime span:
                wait = RoutineWait.RealTime;
                resumeAt = host.Clock.realtimeAsDouble + span.seconds;
                break;
            case WaitEndOfFrame:
                wait = RoutineWait.EndOfFrame;
                break;
            case WaitFixedStep:
                wait = RoutineWait.FixedStep;
                break;
            default:
                wait = RoutineWait.NextFrame;
                break;
        }
        host.Routines.Add(this);
        return true;
    }

    /// <summary>Whether a routine waiting in the frame phase may resume now.</summary>
    internal bool IsDue(FrameClock clock) => clock.frameCount > yieldedInFrame && wait switch
    {
        RoutineWait.NextFrame => true,
        RoutineWait.ScaledTime => clock.timeAsDouble >= resumeAt,
        RoutineWait.RealTime => clock.realtimeAsDouble >= resumeAt,
        RoutineWait.Routine => awaited is null || awaited.isDone,
        _ => false,
    };
}

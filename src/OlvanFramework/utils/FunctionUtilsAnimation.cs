using System;
using System.Collections;
using Engine;

namespace Olvan.Utils;

public static partial class FunctionUtils
{
    const int AnimationLayer = 0;

    public static IEnumerator WaitForAnimationAndExecute(Animator animator, DelayedFunction function,
        EExecutionQueue executionQueue) =>
        AnimationRoutine(animator, Bind(function), executionQueue);

    public static IEnumerator WaitForAnimationAndExecute<First>(Animator animator, DelayedFunction<First> function,
        First inParamFirst, EExecutionQueue executionQueue) =>
        AnimationRoutine(animator, Bind(function, inParamFirst), executionQueue);

    public static IEnumerator WaitForAnimationAndExecute<First, Second>(Animator animator,
        DelayedFunction<First, Second> function, First inParamFirst, Second inParamSecond, EExecutionQueue executionQueue) =>
        AnimationRoutine(animator, Bind(function, inParamFirst, inParamSecond), executionQueue);

    public static IEnumerator WaitForAnimationAndExecute<First, Second, Third>(Animator animator,
        DelayedFunction<First, Second, Third> function, First inParamFirst, Second inParamSecond, Third inParamThird,
        EExecutionQueue executionQueue) =>
        AnimationRoutine(animator, Bind(function, inParamFirst, inParamSecond, inParamThird), executionQueue);

    /// <summary>
    /// True while layer 0's current state has not played to its end (normalised time below 1); a
    /// looping state reads as not playing after its first cycle. A missing animator is reported and
    /// plays nothing.
    /// </summary>
    public static bool AnimatorIsPlaying(Animator animator)
    {
        if (animator == null)
        {
            Log.LogMsg(EMsgType.eError, Tag, "Unable to read a missing animator: it plays nothing");
            return false;
        }
        return animator.GetCurrentStateNormalizedTime(AnimationLayer) < 1f;
    }

    /// <summary>
    /// Checks once per frame until the animator's current state has played, then waits for the
    /// queue's point of the frame, calls, and ends a frame later. When the animator is destroyed
    /// while the routine waits, the routine reports it and ends without calling.
    /// </summary>
    static IEnumerator AnimationRoutine(Animator animator, Action? call, EExecutionQueue executionQueue)
    {
        while (true)
        {
            if (animator == null)
            {
                Log.LogMsg(EMsgType.eError, Tag, "Unable to wait for a missing animator: the delayed function is not called");
                yield break;
            }
            if (!AnimatorIsPlaying(animator))
                break;
            yield return null;
        }
        yield return GetYieldInstruction(executionQueue);
        Execute(call);
        yield return null;
    }
}

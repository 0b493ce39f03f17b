/*
 * Delays a callback by a span in seconds, measured by one of two engine waits. Each public
 * overload binds its function and arguments into a single parameterless call, then hands it to the
 * shared TimedRoutine with a flag that picks the wait. The caller must start the returned routine,
 * since building it runs none of the wait.
 */
using System;
using System.Collections;
using Engine;

namespace Olvan.Utils;

public static partial class FunctionUtils
{
    /// <summary>
    /// Binding happens at once, but the iterator body runs only when the routine is first advanced,
    /// so the span counts from the start of the routine, not from this call.
    /// </summary>
    public static IEnumerator WaitForSecondsAndExecute(float secondsToWait, DelayedFunction function,
        EExecutionQueue executionQueue) =>
        TimedRoutine(secondsToWait, realTime: false, Bind(function), executionQueue);

    /// <summary>
    /// The argument is captured now; for a reference type that is the reference, so changes made to
    /// the object during the wait are seen by the function.
    /// </summary>
    public static IEnumerator WaitForSecondsAndExecute<First>(float secondsToWait, DelayedFunction<First> function,
        First inParamFirst, EExecutionQueue executionQueue) =>
        TimedRoutine(secondsToWait, realTime: false, Bind(function, inParamFirst), executionQueue);

    public static IEnumerator WaitForSecondsAndExecute<First, Second>(float secondsToWait,
        DelayedFunction<First, Second> function, First inParamFirst, Second inParamSecond, EExecutionQueue executionQueue) =>
        TimedRoutine(secondsToWait, realTime: false, Bind(function, inParamFirst, inParamSecond), executionQueue);

    public static IEnumerator WaitForSecondsAndExecute<First, Second, Third>(float secondsToWait,
        DelayedFunction<First, Second, Third> function, First inParamFirst, Second inParamSecond, Third inParamThird,
        EExecutionQueue executionQueue) =>
        TimedRoutine(secondsToWait, realTime: false, Bind(function, inParamFirst, inParamSecond, inParamThird), executionQueue);

    /// <summary>
    /// Differs from the WaitForSeconds overloads only in passing realTime: true, which selects
    /// WaitRealtime.
    /// </summary>
    public static IEnumerator WaitForRealtimeAndExecute(float secondsToWait, DelayedFunction function,
        EExecutionQueue executionQueue) =>
        TimedRoutine(secondsToWait, realTime: true, Bind(function), executionQueue);

    public static IEnumerator WaitForRealtimeAndExecute<First>(float secondsToWait, DelayedFunction<First> function,
        First inParamFirst, EExecutionQueue executionQueue) =>
        TimedRoutine(secondsToWait, realTime: true, Bind(function, inParamFirst), executionQueue);

    public static IEnumerator WaitForRealtimeAndExecute<First, Second>(float secondsToWait,
        DelayedFunction<First, Second> function, First inParamFirst, Second inParamSecond, EExecutionQueue executionQueue) =>
        TimedRoutine(secondsToWait, realTime: true, Bind(function, inParamFirst, inParamSecond), executionQueue);

    public static IEnumerator WaitForRealtimeAndExecute<First, Second, Third>(float secondsToWait,
        DelayedFunction<First, Second, Third> function, First inParamFirst, Second inParamSecond, Third inParamThird,
        EExecutionQueue executionQueue) =>
        TimedRoutine(secondsToWait, realTime: true, Bind(function, inParamFirst, inParamSecond, inParamThird), executionQueue);

    /// <summary>
    /// Waits the span, then the queue's point of the frame, calls, and ends a frame later. For
    /// <see cref="EExecutionQueue.eUpdate"/> one frame is taken off the span to make up for the extra
    /// frame the queue wait adds.
    /// </summary>
    static IEnumerator TimedRoutine(float secondsToWait, bool realTime, Action? call, EExecutionQueue executionQueue)
    {
        // With eUpdate, 0.5 s becomes about 0.4833 s; the other queues keep the full span.
        if (executionQueue == EExecutionQueue.eUpdate)
            secondsToWait -= frameTime;
        yield return realTime ? new WaitRealtime(secondsToWait) : new WaitSeconds(secondsToWait);
        // For eUpdate this yields null, which costs the frame deducted above.
        yield return GetYieldInstruction(executionQueue);
        // A null function is reported here, after the wait, not when the routine is built.
        Execute(call);
        yield return null;
    }
}

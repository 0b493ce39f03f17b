using System;
using System.Collections;

namespace Olvan.Utils;

public static partial class FunctionUtils
{
    public static IEnumerator WaitForFramesAndExecute(int frameToWait, DelayedFunction function,
        EExecutionQueue executionQueue) =>
        FramesRoutine(frameToWait, Bind(function), executionQueue);

    public static IEnumerator WaitForFramesAndExecute<First>(int frameToWait, DelayedFunction<First> function,
        First inParamFirst, EExecutionQueue executionQueue) =>
        FramesRoutine(frameToWait, Bind(function, inParamFirst), executionQueue);

    public static IEnumerator WaitForFramesAndExecute<First, Second>(int frameToWait, DelayedFunction<First, Second> function,
        First inParamFirst, Second inParamSecond, EExecutionQueue executionQueue) =>
        FramesRoutine(frameToWait, Bind(function, inParamFirst, inParamSecond), executionQueue);

    public static IEnumerator WaitForFramesAndExecute<First, Second, Third>(int frameToWait,
        DelayedFunction<First, Second, Third> function, First inParamFirst, Second inParamSecond, Third inParamThird,
        EExecutionQueue executionQueue) =>
        FramesRoutine(frameToWait, Bind(function, inParamFirst, inParamSecond, inParamThird), executionQueue);

    /// <summary>
    /// Counts frames down, then waits for the queue's point of the frame, calls, and ends a frame
    /// later. For <see cref="EExecutionQueue.eUpdate"/> the count starts one lower, since the queue
    /// wait itself adds a frame. A count of 0 or less is not lowered, so int.MinValue cannot wrap.
    /// </summary>
    static IEnumerator FramesRoutine(int frameToWait, Action? call, EExecutionQueue executionQueue)
    {
        if (executionQueue == EExecutionQueue.eUpdate && frameToWait > 0)
            frameToWait--;
        while (frameToWait > 0)
        {
            frameToWait--;
            yield return null;
        }
        yield return GetYieldInstruction(executionQueue);
        Execute(call);
        yield return null;
    }
}

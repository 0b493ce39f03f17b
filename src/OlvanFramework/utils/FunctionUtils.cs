using System;
using Engine;

namespace Olvan.Utils;

/// <summary>
/// Builds frame routines that wait, call a function once and end one frame later. A factory only
/// builds the routine: the caller starts it on one of its own behaviours, which drives it; when that
/// behaviour stops driving it before the call, the function is never called. Arguments are copied
/// when the routine is built.
/// </summary>
public static partial class FunctionUtils
{
    const string Tag = "FunctionUtils";

    // One frame at 60 frames per second; a fixed allowance, the actual frame rate is not read.
    const float frameTime = 1f / 60f;

    /// <summary>What a routine yields to be resumed at the given point of a frame.</summary>
    static object? GetYieldInstruction(EExecutionQueue queue) => queue switch
    {
        EExecutionQueue.eEndOfFrame => WaitEndOfFrame.instance,
        EExecutionQueue.eFixedUpdate => WaitFixedStep.instance,
        _ => null,
    };

    /// <summary>Calls the bound function, or reports that there is none.</summary>
    static void Execute(Action? call)
    {
        if (call is null)
        {
            Log.LogMsg(EMsgType.eError, Tag, "Unable to execute the delayed function: no function was given");
            return;
        }
        call();
    }

    static Action? Bind(DelayedFunction? function) => function is null ? null : () => function();

    static Action? Bind<First>(DelayedFunction<First>? function, First inParamFirst) =>
        function is null ? null : () => function(inParamFirst);

    static Action? Bind<First, Second>(DelayedFunction<First, Second>? function, First inParamFirst, Second inParamSecond) =>
        function is null ? null : () => function(inParamFirst, inParamSecond);

    static Action? Bind<First, Second, Third>(DelayedFunction<First, Second, Third>? function, First inParamFirst,
        Second inParamSecond, Third inParamThird) =>
        function is null ? null : () => function(inParamFirst, inParamSecond, inParamThird);
}

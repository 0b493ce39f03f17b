/*
 * RoutineScheduler.Add gives EndOfFrame and FixedStep their own lists; the rest share one.
 */
namespace Engine;

internal enum RoutineWait
{
    NextFrame,
    ScaledTime,
    RealTime,
    Routine,
    EndOfFrame,
    FixedStep,
}

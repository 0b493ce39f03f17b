/*
 * Counts real seconds from this object's construction, using a stopwatch.
 */
using System.Diagnostics;

namespace Engine;

public sealed class StopwatchClock : IRealClock
{
    readonly Stopwatch watch = Stopwatch.StartNew();

    public double Now => watch.Elapsed.TotalSeconds;
}

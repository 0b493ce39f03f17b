using System;
using System.Runtime.InteropServices;

namespace Game.Bench;

/// <summary>
/// Processor time of the calling thread alone (Linux's per-thread clock): what the frame thread spends, apart from
/// the driver's and the runtime's other threads, which <see cref="Environment.CpuUsage"/> adds in.
/// </summary>
public static unsafe class ThreadCpuClock
{
    const int ThreadCpuTimeClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, TimeSpec* time);

    /// <summary>The calling thread's processor time so far.</summary>
    public static TimeSpan Now()
    {
        TimeSpec time;
        if (ClockGetTime(ThreadCpuTimeClock, &time) != 0)
            throw new InvalidOperationException("The thread's processor clock cannot be read on this system.");
        return TimeSpan.FromTicks(time.seconds * TimeSpan.TicksPerSecond + time.nanoseconds / 100);
    }
}

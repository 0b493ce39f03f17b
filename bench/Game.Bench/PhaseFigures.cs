using System.Globalization;
using Engine;

namespace Game.Bench;

/// <summary>
/// One phase's frame figures as a child process reports them to the benchmark: one line of numbers,
/// so the figures cross the process boundary exactly.
/// </summary>
public readonly record struct PhaseFigures(string name, double median, double p99, double max, int frames, double drawCalls, double allocatedBytes, double cpuPerFrame, double mainThreadPerFrame)
{
    const string Tag = "phase";

    static readonly CultureInfo inv = CultureInfo.InvariantCulture;

    public static PhaseFigures Of(string name, FrameStats stats, double cpuPerFrame, double mainThreadPerFrame) => new(name, stats.Percentile(50), stats.Percentile(99),
        stats.Percentile(100), stats.count, stats.meanDrawCalls, stats.meanAllocatedBytes, cpuPerFrame, mainThreadPerFrame);

    /// <summary>The line; spaces in the name travel as underscores.</summary>
    public string ToLine() => string.Format(inv, "{0} {1} {2:R} {3:R} {4:R} {5} {6:R} {7:R} {8:R} {9:R}", Tag, name.Replace(' ', '_'), median, p99, max, frames, drawCalls, allocatedBytes, cpuPerFrame, mainThreadPerFrame);

    public static bool TryParse(string line, out PhaseFigures figures)
    {
        figures = default;
        var parts = line.Split(' ');
        if (parts.Length != 10 || parts[0] != Tag)
            return false;
        figures = new PhaseFigures(parts[1].Replace('_', ' '), double.Parse(parts[2], inv), double.Parse(parts[3], inv), double.Parse(parts[4], inv),
            int.Parse(parts[5], inv), double.Parse(parts[6], inv), double.Parse(parts[7], inv), double.Parse(parts[8], inv), double.Parse(parts[9], inv));
        return true;
    }
}

using System.Globalization;
using System.IO;

namespace Game.Bench;

/// <summary>
/// The most memory this process has held resident (Linux's VmHWM), which a child process reports as its last line so the
/// benchmark can set the game's against the bare program's.
/// </summary>
public static class ResidentMemory
{
    public const string Prefix = "resident peak ";

    /// <summary>The line a child prints at its end: the peak in megabytes, or 0 where the system does not say.</summary>
    public static string Line() => Prefix + PeakMegabytes().ToString("R", CultureInfo.InvariantCulture);

    static double PeakMegabytes()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
            return 0;
        foreach (string line in File.ReadLines(status))
        {
            // "VmHWM:    230088 kB"
            if (line.StartsWith("VmHWM:", System.StringComparison.Ordinal))
                return double.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
        }
        return 0;
    }
}

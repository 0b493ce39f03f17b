using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Game.Bench;

/// <summary>
/// Start-up to the first drawn frame, each run a fresh process: the game (its own --stats report says when its
/// first frame was drawn) against a bare raylib window that clears and draws one frame.
/// </summary>
public static partial class StartUp
{
    public const string BareWindowArgument = "--bare-window";

    /// <summary>The child process of a bare-window run: opens, draws one frame, says when, and closes.</summary>
    public static int RunBareWindow(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Raylib.CloseWindow();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "first frame drawn {0:F0} ms after start", sinceStart.TotalMilliseconds));
        return 0;
    }

    /// <summary>The median over <paramref name="runs"/> runs, in milliseconds, of the bare window and of the game.</summary>
    public static (double bare, double game) Measure(int runs, int width, int height, int levelIndex)
    {
        string folder = Path.Combine(Path.GetTempPath(), "garden-slide-start-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string preferences = Path.Combine(folder, "preferences.json");
        File.WriteAllText(preferences, "{\"LevelNumber\":{\"int\":" + levelIndex.ToString(CultureInfo.InvariantCulture) + "}}");
        var bare = new double[runs];
        var full = new double[runs];
        try
        {
            for (int i = 0; i < runs; i++)
            {
                bare[i] = FirstFrame("Game.Bench.dll", $"{BareWindowArgument} {width}x{height}");
                full[i] = FirstFrame("GardenSlide.dll", $"--frames 1 --stats --size {width}x{height} --prefs \"{preferences}\"");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        Array.Sort(bare);
        Array.Sort(full);
        return (bare[runs / 2], full[runs / 2]);
    }

    static double FirstFrame(string dllName, string arguments)
    {
        string output = ChildProcess.Run(dllName, arguments);
        var match = FirstFrameLine().Match(output);
        if (!match.Success)
            throw new InvalidOperationException($"{dllName} {arguments} did not report its first frame:\n{output}");
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"first frame drawn (\d+) ms after start")]
    private static partial Regex FirstFrameLine();
}

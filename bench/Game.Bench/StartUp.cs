using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text.RegularExpressions;
using Engine.Desktop;
using Raylib_cs;

namespace Game.Bench;

/// <summary>
/// Start-up to the first drawn frame, each run a fresh process, the runs of each kind interleaved: a bare raylib
/// window that clears and draws one frame (with no window flags, and with the flags the game's window opens with:
/// resizable, vsync and high-DPI; the game multisamples a frame of its own, not its window), the game as built, and the game
/// of a published release folder when one is given (its own --stats report says when its first frame was drawn).
/// </summary>
public static partial class StartUp
{
    public const string BareWindowArgument = "--bare-window";
    public const string GameFlagsArgument = "--game-flags";

    /// <summary>The child process of a bare-window run: opens, draws one frame, says when, and closes.</summary>
    public static int RunBareWindow(int width, int height, bool gameFlags)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (gameFlags)
            Raylib.SetConfigFlags(GameWindow.Flags(new DesktopOptions(width, height)));
        Raylib.InitWindow(width, height, "bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Raylib.CloseWindow();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "first frame drawn {0:F0} ms after start", sinceStart.TotalMilliseconds));
        return 0;
    }

    /// <summary>Medians over the runs, in milliseconds; <see cref="Figures.release"/> is 0 without a release folder.</summary>
    public readonly record struct Figures(double bare, double bareWithGameFlags, double game, double release);

    public static Figures Measure(int runs, int width, int height, int levelIndex, string? releaseFolder = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), "garden-slide-start-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string preferences = Path.Combine(folder, "preferences.json");
        File.WriteAllText(preferences, "{\"LevelNumber\":{\"int\":" + levelIndex.ToString(CultureInfo.InvariantCulture) + "}}");
        string gameArguments = $"--frames 1 --stats --size {width}x{height} --prefs \"{preferences}\"";
        var bare = new double[runs];
        var flagged = new double[runs];
        var game = new double[runs];
        var release = new double[runs];
        try
        {
            for (int i = 0; i < runs; i++)
            {
                bare[i] = FirstFrame(ChildProcess.Run("Game.Bench.dll", $"{BareWindowArgument} {width}x{height}"));
                flagged[i] = FirstFrame(ChildProcess.Run("Game.Bench.dll", $"{BareWindowArgument} {width}x{height} {GameFlagsArgument}"));
                game[i] = FirstFrame(ChildProcess.Run("GardenSlide.dll", gameArguments));
                if (releaseFolder is not null)
                    release[i] = FirstFrame(ChildProcess.RunProgram(Path.Combine(releaseFolder, "GardenSlide"), gameArguments));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return new Figures(Median(bare), Median(flagged), Median(game), Median(release));
    }

    static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    static double FirstFrame(string output)
    {
        var match = FirstFrameLine().Match(output);
        if (!match.Success)
            throw new InvalidOperationException("A start-up run did not report its first frame:\n" + output);
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"first frame drawn (\d+) ms after start")]
    private static partial Regex FirstFrameLine();
}

using System;
using System.Diagnostics;
using System.IO;
using Engine;
using Engine.Desktop;

namespace Game.Desktop.Tests;

/// <summary>
/// The game in a window over a throw-away copy of the assets and maps (<see cref="EditorCopy"/>), for tests that
/// change files: the console kept, frames captured on request. Skips the test when there is no display.
/// </summary>
public sealed class CopiedGame : IDisposable
{
    const double PatienceSeconds = 20;

    readonly FrameCapture capture;

    CopiedGame(EditorCopy copy, DesktopHost host, MemorySink console)
    {
        this.copy = copy;
        this.host = host;
        this.console = console;
        capture = new FrameCapture(host);
    }

    public EditorCopy copy { get; }
    public DesktopHost host { get; }
    public MemorySink console { get; }

    /// <summary>A window (titled <paramref name="title"/> for xdotool, or hidden) with <paramref name="scene"/> loaded.</summary>
    public static CopiedGame Open(string scene, string? title = null)
    {
        string? problem = DisplayProbe.FindProblem();
        Skip.If(problem is not null, $"No display for this window test ({problem}); run it under xvfb-run.");
        _ = typeof(LevelManager).Assembly; // scene files name the game's components
        var copy = new EditorCopy();
        var console = new MemorySink();
        var options = title is null ? new DesktopOptions(hiddenWindow: true) : new DesktopOptions(title: title);
        var host = DesktopHost.Open(copy.assetsRoot, Path.Combine(copy.root, "prefs.json"), options, out problem, console);
        if (host is null)
        {
            copy.Dispose();
            Assert.Fail(problem);
        }
        var game = new CopiedGame(copy, host!, console);
        host!.LoadScene(scene);
        return game;
    }

    public void Step() => host.Step();

    /// <summary>Runs frames until <paramref name="condition"/> holds; the real seconds it took. Fails naming <paramref name="what"/> past the patience.</summary>
    public double RunUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < PatienceSeconds, $"waited {PatienceSeconds} s for {what}");
            host.Step();
        }
        return clock.Elapsed.TotalSeconds;
    }

    /// <summary>Runs one frame, writes it as artifacts/game-screenshots/NAME.png and reads it back.</summary>
    public Screenshot Shot(string name)
    {
        string path = Screenshot.PathFor(name);
        capture.CaptureNextFrame(path);
        host.Step();
        return Screenshot.Load(path);
    }

    public void Dispose()
    {
        host.Dispose();
        copy.Dispose();
    }
}

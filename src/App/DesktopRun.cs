/*
 * Opens the game's window, starts the game in it, runs it to its end and turns the outcome into an
 * exit code. Logging, the preference flush and the picture quality are set up between opening the
 * window and starting the game. A window that cannot open or a start that fails returns 1 before
 * any frame loop runs.
 */
using System;
using System.IO;
using Engine;
using Engine.Desktop;

namespace App;

/// <summary>The game in a window: the same frame step as the headless loop, at the game's frame rate.</summary>
public static class DesktopRun
{
    public static int Run(AppOptions options, string assetsRoot, string preferencesPath)
    {
        var desktopOptions = new DesktopOptions(options.width, options.height, debugLines: options.debugLines,
            frames: options.frames, screenshotPath: options.screenshotPath, uncappedFrameRate: options.uncapped,
            keepPlacement: true, sizeGiven: options.sizeGiven);
        string scene = EditorLaunch.SceneFor(options);
        if (GameLaunch.IsDownwardSceneName(scene))
            SceneWarmUp.Begin(assetsRoot, scene);
        using var desktop = DesktopHost.Open(assetsRoot, preferencesPath, desktopOptions, out string? problem);
        if (desktop is null)
        {
            CrashHandler.FailedStart($"Garden Slide cannot open its window: {problem}. Run with --headless to play without one.");
            return 1;
        }
        desktop.engine.Console.AddSink(new FileLogSink(CrashHandler.LogFolder, line => Console.Error.WriteLine(line)));
        // Declared after desktop, so it is disposed first, before the host whose preferences it
        // holds.
        using var flushOnSignal = new PreferenceFlushOnSignal(desktop.engine.Preferences);
        QualityChoice.Start(desktop, options);

        if (!GameLaunch.Start(desktop.engine, options, scene => desktop.LoadScene(scene), out var autoplayer))
            return 1;

        if (options.stats)
            desktop.stats = new FrameStats();
        int exitCode = desktop.Run();
        if (desktop.stats is not null)
            Console.Out.Write(desktop.stats.Format());
        if (options.screenshotPath is not null && exitCode == 0)
            Console.Out.WriteLine($"Wrote {Path.GetFullPath(options.screenshotPath)} after {desktop.framesRun} frames.");
        // A non-zero code from the window loop wins; an autoplay failure is printed and returned
        // only when the loop itself ended with 0.
        return exitCode != 0 ? exitCode : AutoplayLaunch.ExitCode(autoplayer);
    }
}

using System;
using System.Diagnostics;
using System.Linq;
using Engine;

namespace App;

/// <summary>
/// The game loop without a window, at a fixed 60 frames per second of game time. A run is for
/// scripts and tests, so a missing scene ends it at once and any error reported makes its exit code 1.
/// </summary>
public static class HeadlessRun
{
    public static int Run(AppOptions options, string assetsRoot, string preferencesPath)
    {
        using var host = new HeadlessHost(assetsRoot, preferencesPath, echoConsole: true);
        host.realTimeFollowsFrames = true;
        using var flushOnSignal = new PreferenceFlushOnSignal(host.engine.Preferences);
        if (!GameLaunch.Start(host.engine, options, scene => host.LoadScene(scene), out var autoplayer))
            return 1;

        int frames = options.frames ?? int.MaxValue;
        var stats = options.stats ? new FrameStats() : null;
        for (int i = 0; i < frames && !host.engine.quitRequested; i++)
        {
            if (stats is null)
            {
                host.Step();
                continue;
            }
            long started = Stopwatch.GetTimestamp();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            stats.Record(Stopwatch.GetElapsedTime(started).TotalMilliseconds, 0, 0, allocated);
        }
        host.engine.Assets.FinishReadAheads();
        Console.Out.WriteLine($"Ran {Time.frameCount} frames headless.");
        if (stats is not null)
            Console.Out.Write(stats.Format());
        int exitCode = AutoplayLaunch.ExitCode(autoplayer);
        int errors = host.console.Errors.Count();
        if (exitCode == 0 && errors > 0)
        {
            Console.Error.WriteLine($"{errors} error{(errors == 1 ? " was" : "s were")} reported; exiting with code 1.");
            exitCode = 1;
        }
        return exitCode;
    }
}

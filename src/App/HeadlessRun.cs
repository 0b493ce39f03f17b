using System;
using System.Diagnostics;
using System.IO;
using Engine;

namespace App;

/// <summary>The game loop without a window, at a fixed 60 frames per second of game time.</summary>
public static class HeadlessRun
{
    public static int Run(AppOptions options, string assetsRoot, string preferencesPath)
    {
        using var host = new HeadlessHost(assetsRoot, preferencesPath, echoConsole: true);
        host.realTimeFollowsFrames = true;
        Autoplayer? autoplayer = null;
        if (File.Exists(Path.Combine(assetsRoot, "Scenes", EditorLaunch.SceneFor(options) + ".json")))
        {
            host.LoadScene(EditorLaunch.SceneFor(options));
            if (!EditorLaunch.OpenIfAsked(options, assetsRoot))
                return 1;
            autoplayer = AutoplayLaunch.AttachIfAsked(options);
        }
        else
            Console.Error.WriteLine($"Scene '{options.scene}' not found under {assetsRoot}/Scenes; running an empty scene.");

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
        Console.Out.WriteLine($"Ran {Time.frameCount} frames headless.");
        if (stats is not null)
            Console.Out.Write(stats.Format());
        return AutoplayLaunch.ExitCode(autoplayer);
    }
}

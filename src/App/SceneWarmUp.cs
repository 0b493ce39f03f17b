using System;
using System.Threading;
using Engine;

namespace App;

/// <summary>
/// Opening the window keeps the main thread waiting on the display and the GL driver for a good part of
/// start-up. Meanwhile a worker thread loads the same scene once more, headless, and runs its first frame
/// in a host of its own that is then thrown away: the loader, the decoders and the components' code are
/// compiled by the time the real load runs, which then takes a fraction of its cold time. The worker's
/// host has its own preferences in memory and its own console, so it writes and prints nothing.
/// </summary>
public static class SceneWarmUp
{
    public static void Begin(string assetsRoot, string scene)
    {
        var worker = new Thread(() => Run(assetsRoot, scene))
        {
            IsBackground = true,
            Name = "scene warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        worker.Start();
    }

    static void Run(string assetsRoot, string scene)
    {
        try
        {
            using var host = new HeadlessHost(assetsRoot);
            host.LoadScene(scene);
            host.Step();
        }
        catch (Exception)
        {
            // Only the time it saves matters: whatever goes wrong here, the real load finds and reports it again.
        }
    }
}

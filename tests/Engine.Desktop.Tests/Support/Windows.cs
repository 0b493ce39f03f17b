using System;

namespace Engine.Desktop.Tests;

/// <summary>Opens a real window for a test, or skips the test when this machine has no display.</summary>
public static class Windows
{
    public static void SkipWithoutDisplay()
    {
        string? problem = DisplayProbe.FindProblem();
        Skip.If(problem is not null, $"No display for the window tests ({problem}); run them under xvfb-run.");
    }

    /// <summary>A window of its own on the assets (hidden unless the options say otherwise), its console in <paramref name="console"/>.</summary>
    public static DesktopHost Open(TestAssets assets, DesktopOptions? options = null, MemorySink? console = null, string? preferencesPath = null)
    {
        SkipWithoutDisplay();
        var host = DesktopHost.Open(assets.root, preferencesPath, options ?? new DesktopOptions(hiddenWindow: true), out string? problem, console ?? new MemorySink());
        Assert.True(host is not null, problem);
        return host!;
    }

    /// <summary>Runs <paramref name="frames"/> frames, writing the last one as <see cref="Screenshot.PathFor"/>(name), and reads it back.</summary>
    public static Screenshot RunAndCapture(string name, TestAssets assets, Action<DesktopHost> buildScene, int frames = 3, DesktopOptions? options = null, MemorySink? console = null)
    {
        string path = Screenshot.PathFor(name);
        var chosen = (options ?? new DesktopOptions(hiddenWindow: true)) with { frames = frames, screenshotPath = path };
        using (var host = Open(assets, chosen, console))
        {
            buildScene(host);
            Assert.Equal(0, host.Run());
        }
        return Screenshot.Load(path);
    }
}

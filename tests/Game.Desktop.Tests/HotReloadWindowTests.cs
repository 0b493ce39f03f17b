using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using Engine;
using Engine.Desktop;

namespace Game.Desktop.Tests;

/// <summary>
/// Hot reload in the running game, on a copy of the assets and maps: the text map of the level on screen and
/// the shader its hedges and pedestal are drawn with change on disk, and the window shows both without a restart; a
/// shader that no longer compiles is reported and the last good one stays on screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HotReloadWindowTests
{
    [SkippableFact]
    public void A_changed_map_and_shader_show_at_once_and_a_broken_shader_keeps_the_last_good_one()
    {
        string? problem = DisplayProbe.FindProblem();
        Skip.If(problem is not null, $"No display for the hot-reload window test ({problem}); run it under xvfb-run.");
        _ = typeof(LevelManager).Assembly;
        using var copy = new EditorCopy();
        var console = new MemorySink();
        using var host = DesktopHost.Open(copy.assetsRoot, Path.Combine(copy.root, "prefs.json"), new DesktopOptions(hiddenWindow: true), out problem, console);
        Assert.True(host is not null, problem);
        var capture = new FrameCapture(host!.engine);
        host.LoadScene("Main");
        ContentReloader.Attach(copy.mapsFolder);
        host.Step();
        var levels = LevelManager.Instance!;
        var before = levels.currentLevel;
        Assert.NotNull(before);
        Assert.Equal(new Vec2i(6, 1), before.GetMapSize());

        string map = LevelMapFile.FindMain(copy.mapsFolder, 1)!;
        File.WriteAllText(map, "name: Reloaded\n---\n.#.\nS..\n");
        float seconds = RunUntil(host, () => levels.currentLevel != before && levels.currentLevel != null, "the level on screen rebuilt from its changed map");
        var rebuilt = levels.currentLevel!;
        Assert.Equal((new Vec2i(3, 2), "Reloaded(Clone)"), (rebuilt.GetMapSize(), rebuilt.name));
        Assert.Equal(GardenTilemap.ETileType.eBlock, rebuilt.GetTileType(1, 1));
        Assert.Contains("Reloaded", File.ReadAllText(Path.Combine(copy.assetsRoot, "Resources", "Levels", "Main_01.json")));
        Console.WriteLine($"map change on screen after {seconds:0.00} s");
        var hedge = HedgeOnScreen(rebuilt);
        var leaves = Shot(host, capture, "hot-reload-map").AtScreen(hedge.x, hedge.y);
        Assert.True(leaves.g > leaves.b, $"the hedge is green before the shader changes, not {leaves}");

        string shader = Path.Combine(copy.assetsRoot, "Shaders", "Standard.fs");
        string good = File.ReadAllText(shader);
        File.WriteAllText(shader, good.Replace("finalColor = vec4(albedo.rgb * light, albedo.a);", "finalColor = vec4(0.0, 0.0, 1.0, 1.0);", StringComparison.Ordinal));
        seconds = RunUntil(host, () => console.Entries.Any(e => e.message.Contains("Reloaded the shader 'Standard'")), "the changed shader compiled again");
        Console.WriteLine($"shader change compiled after {seconds:0.00} s");
        var blue = Shot(host, capture, "hot-reload-shader").AtScreen(hedge.x, hedge.y);
        Assert.True(blue.b > 200 && blue.r < 40 && blue.g < 40, $"the changed shader draws the hedge blue, not {blue}");

        File.WriteAllText(shader, good.Replace("void main()", "void main() {", StringComparison.Ordinal));
        RunUntil(host, () => console.Errors.Any(e => e.message.Contains("does not compile")), "the broken shader reported");
        var report = console.Errors.First(e => e.message.Contains("does not compile")).message;
        Assert.Contains("Standard.fs", report);
        Assert.Contains("the last one that did stays in use", report);
        Assert.Contains("error", report, StringComparison.OrdinalIgnoreCase);
        var still = Shot(host, capture, "hot-reload-broken-shader").AtScreen(hedge.x, hedge.y);
        Assert.Equal(blue, still);
    }

    /// <summary>The middle of the hedge cell (1, 1) on screen; the camera looks down on its top.</summary>
    static Vec2 HedgeOnScreen(GardenTilemap board)
    {
        var point = Camera.main!.WorldToScreenPoint(board.GetWorldPosition(1, 1));
        return new Vec2(point.x, point.y);
    }

    static Screenshot Shot(DesktopHost host, FrameCapture capture, string name)
    {
        string path = Screenshot.PathFor(name);
        capture.CaptureNextFrame(path);
        host.Step();
        return Screenshot.Load(path);
    }

    /// <summary>Runs frames until the condition holds; the real seconds it took.</summary>
    static float RunUntil(DesktopHost host, Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "waited 20 s for " + what);
            host.Step();
        }
        return (float)clock.Elapsed.TotalSeconds;
    }
}

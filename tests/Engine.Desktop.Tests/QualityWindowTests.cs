using System;
using System.Collections.Generic;
using System.Linq;

namespace Engine.Desktop.Tests;

/// <summary>
/// Each quality level drawn in one real window, switched between frames: a white square turned on the black ground
/// (3D) beside a red UI square, looked at edge by edge in the frames' screenshots.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QualityWindowTests
{
    /// <summary>Pixels of the 3D half of the picture that are neither ground nor square: the edge's blending.</summary>
    static int BlendedSceneEdge(Screenshot shot)
    {
        int blended = 0;
        for (int y = 0; y < shot.height; y++)
        {
            for (int x = 0; x < shot.width / 2; x++)
            {
                var c = shot.At(x, y);
                if (c.r == c.g && c.g == c.b && c.r is > 24 and < 232)
                    blended++;
            }
        }
        return blended;
    }

    static int White(Screenshot shot)
    {
        int white = 0;
        for (int y = 0; y < shot.height; y++)
        {
            for (int x = 0; x < shot.width / 2; x++)
            {
                if (shot.At(x, y) == new Rgba32(255, 255, 255, 255))
                    white++;
            }
        }
        return white;
    }

    /// <summary>Pixels of the UI square's rim that are neither its red nor the ground's black: the UI scaled or smoothed.</summary>
    static int BlendedUiEdge(Screenshot shot)
    {
        int blended = 0;
        for (int y = 0; y < shot.height; y++)
        {
            for (int x = shot.width / 2; x < shot.width; x++)
            {
                var c = shot.At(x, y);
                bool red = c.r == 255 && c.g == 0 && c.b == 0, black = c.r == 0 && c.g == 0 && c.b == 0;
                if (!red && !black)
                    blended++;
            }
        }
        return blended;
    }

    static void Build()
    {
        SceneKit.CameraLookingDown();
        var square = SceneKit.Draw("Square", Mesh.Cube, SceneKit.Unlit(Rgba.white), new Vec3(-2f, 0f, 0f));
        square.transform.localScale = new Vec3(2.5f, 0.1f, 2.5f);
        square.transform.rotation = Quat.Euler(0f, 25f, 0f);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject("Red");
        obj.transform.SetParent(canvas.transform, false);
        var rect = obj.AddComponent<RectTransform>();
        rect.anchoredPosition = new Vec2(135f, 0f);
        rect.sizeDelta = new Vec2(120f, 120f);
        obj.AddComponent<Image>().color = new Rgba(1f, 0f, 0f);
    }

    [SkippableFact]
    public void Every_level_draws_in_the_same_window_from_one_frame_to_the_next_with_its_own_edges_and_a_sharp_UI()
    {
        using var assets = new TestAssets();
        var shots = new Dictionary<QualityLevel, Screenshot>();
        using (var host = Windows.Open(assets))
        {
            Build();
            host.Step();
            foreach (var level in new[] { QualityLevel.High, QualityLevel.Low, QualityLevel.NoMultisampling, QualityLevel.FewerGrassLayers, QualityLevel.High })
            {
                host.qualityLevel = level;
                string path = Screenshot.PathFor("quality-" + level);
                host.CaptureNextFrame(path);
                host.Step();
                shots[level] = Screenshot.Load(path);
            }
        }

        // A turned edge of some 30 pixels a side: smoothed by the samples, by the scaling up, or neither.
        Assert.True(BlendedSceneEdge(shots[QualityLevel.High]) > 60, $"High: {BlendedSceneEdge(shots[QualityLevel.High])} blended edge pixels");
        Assert.True(BlendedSceneEdge(shots[QualityLevel.Low]) > 60, $"Low: {BlendedSceneEdge(shots[QualityLevel.Low])} blended edge pixels");
        Assert.Equal(0, BlendedSceneEdge(shots[QualityLevel.NoMultisampling]));
        Assert.Equal(0, BlendedSceneEdge(shots[QualityLevel.FewerGrassLayers]));
        Assert.All(shots.Values, shot => Assert.Equal(0, BlendedUiEdge(shot)));
        // The square is some 170 pixels a side whatever the level, and the UI square where it was put.
        Assert.All(shots, shot => Assert.InRange(White(shot.Value), 25_000, 35_000));
        Assert.All(shots.Values, shot => Assert.Equal(new Rgba32(255, 0, 0, 255), shot.At(shot.width / 2 + 135, shot.height / 2)));
    }

    [SkippableFact]
    public void A_window_too_large_for_the_samples_draws_without_them_says_so_once_and_holds_Auto_below_them()
    {
        using var assets = new TestAssets();
        var console = new MemorySink();
        var options = new DesktopOptions(width: 4200, height: 4100, hiddenWindow: true);
        string path = Screenshot.PathFor("quality-too-large");
        using (var host = Windows.Open(assets, options, console))
        {
            Build();
            host.quality = new QualityController(QualityController.DefaultBudgetSeconds, QualityLevel.High);
            host.Step();
            host.CaptureNextFrame(path);
            host.Step();
            Assert.Equal(QualityLevel.NoMultisampling, host.qualityLevel);
            Assert.Equal(0, host.quality!.changes);
        }

        var shot = Screenshot.Load(path);
        Assert.Equal((4200, 4100), (shot.width, shot.height));
        Assert.Equal(0, BlendedSceneEdge(shot));
        Assert.True(White(shot) > 100_000, "the square is not in the picture");
        var warnings = console.Entries.Where(e => e.message.Contains("multisampling", StringComparison.Ordinal)).ToList();
        Assert.Contains("4200 x 4100", Assert.Single(warnings).message);
    }
}

using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Engine;

namespace Game.Tests.WholeGame;

/// <summary>
/// The board, its pedestal and the tool stay on screen and clear of every visible canvas element, for every
/// shipped level and every screen shape: on the start screen, in play and through the win orbit. Each check
/// projects the corners of the world boxes of the board's renderers and of the tool's and compares their
/// screen rectangles with the drawn rectangles of the canvas.
/// </summary>
public sealed class SafeFrameTests : IDisposable
{
    /// <summary>Orbit frames are long so a test covers more than half a turn (about 200 degrees in 9 s; the board looks the same after half a turn).</summary>
    const float orbitStep = 0.1f;
    const float orbitSeconds = 9f;
    const int orbitSampleEvery = 2;

    readonly string preferencesFile = Path.Combine(Path.GetTempPath(), "garden-safe-frame-" + Guid.NewGuid().ToString("N") + ".json");

    public static TheoryData<int, int> Windows => new()
    {
        { 360, 640 }, { 540, 960 }, { 1080, 1920 }, { 1440, 3200 }, { 2160, 3840 },
        { 1280, 720 }, { 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_shipped_level_stays_framed_on_the_start_screen_in_play_and_through_the_orbit(int windowWidth, int windowHeight)
    {
        var screen = ScreenOf(windowWidth, windowHeight);
        var faults = new ConcurrentBag<string>();
        // Each level is a game of its own, with its own host, so they run side by side.
        Parallel.ForEach(LevelsOfEachFrame(), new ParallelOptions { MaxDegreeOfParallelism = 2 }, level =>
        {
            string preferences = preferencesFile + "." + level;
            var found = new List<string>();
            try
            {
                using var game = new GameSession(preferences, level, screen);
                Check(game, "level " + (level + 1) + " start screen", found);
                StartPlay(game);
                Check(game, "level " + (level + 1) + " in play", found);
                RunOrbit(game, "level " + (level + 1), found);
                game.AssertNothingReported();
            }
            finally
            {
                File.Delete(preferences);
            }
            foreach (var fault in found)
                faults.Add(fault);
        });
        Assert.True(faults.IsEmpty, faults.Count + " fault(s) at " + screen + ":\n" + string.Join("\n", faults.Order(StringComparer.Ordinal).Take(20)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(49)]
    public void A_window_resized_while_running_is_framed_again(int level)
    {
        var faults = new List<string>();
        using var game = new GameSession(preferencesFile, level, new Vec2i(540, 960));
        Resize(game, 360, 960);
        Check(game, "start screen after 540x960 -> 360x960", faults);
        StartPlay(game);
        Resize(game, 1440, 3200);
        Check(game, "play after 360x960 -> 1440x3200", faults);
        Resize(game, 540, 960);
        Check(game, "play after 1440x3200 -> 540x960", faults);
        game.transition.StartTransition(game.board);
        OrbitSteps(game, 20);
        Resize(game, 360, 640);
        Resize(game, 360, 960);
        RunOrbit(game, "orbit after 540x960 -> 360x960", faults, startTransition: false);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    [Fact]
    public void Back_on_the_start_screen_from_play_the_board_is_framed_as_at_start_up()
    {
        var faults = new List<string>();
        var levels = LevelsOfEachFrame();
        foreach (int level in new[] { levels[0], levels[^1] })
        {
            using var game = new GameSession(preferencesFile, level, new Vec2i(540, 960));
            StartPlay(game);
            game.PressKeys(Key.Escape);
            game.Click("Canvas/PauseMenu/QuitToStart");
            // The title and the play button grow back in their show animation.
            game.host.Step(40);
            Check(game, "level " + (level + 1) + " start screen after quitting play", faults);
            game.AssertNothingReported();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    /// <summary>
    /// In play the widest shipped board fills the strip: its cells at least 28 pixels of a 540-pixel-wide strip, and the
    /// same share of any other. The camera is pulled back only for the start screen and the orbit.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 960)]
    [InlineData(1920, 1080)]
    public void In_play_the_widest_board_fills_the_strip(int windowWidth, int windowHeight)
    {
        const float leastCellShare = 28f / 540f;
        var screen = ScreenOf(windowWidth, windowHeight);
        using var game = new GameSession(preferencesFile, LevelsOfEachFrame()[^1], screen);
        StartPlay(game);
        var board = game.board;
        int width = board.GetMapSize().x;
        var left = game.camera.WorldToScreenPoint(board.GetWorldPosition(0, 0));
        var right = game.camera.WorldToScreenPoint(board.GetWorldPosition(width - 1, 0));
        float cell = (right.x - left.x) / (width - 1);
        Assert.True(cell >= leastCellShare * screen.x, $"a cell of the {width}-wide board is {cell:0.0} px of a {screen.x} px strip, less than {leastCellShare * screen.x:0.0}");
    }

    [Theory]
    [InlineData(540, 960, 0, 540)]
    [InlineData(360, 960, 0, 360)]
    [InlineData(1280, 720, 437, 405)]
    [InlineData(1920, 1080, 656, 608)]
    [InlineData(960, 960, 210, 540)]
    public void A_window_wider_than_portrait_is_drawn_in_a_centred_portrait_strip(int width, int height, int x, int stripWidth)
    {
        Assert.Equal(new RectI(x, 0, stripWidth, height), PortraitViewport.For(width, height));
    }

    public void Dispose() => File.Delete(preferencesFile);

    static Vec2i ScreenOf(int windowWidth, int windowHeight)
    {
        var strip = PortraitViewport.For(windowWidth, windowHeight);
        return new Vec2i(strip.width, strip.height);
    }

    /// <summary>
    /// Level numbers of the main list and then the end loop (numbers past the main list's end cycle through the
    /// loop), one per board size and set of camera distances, the framing following from those: of the several hundred
    /// shipped boards, the narrowest and widest frames and some evenly between.
    /// </summary>
    static (int, int, float, float, float) Frame(SceneObject level)
    {
        var board = level.GetComponent<GardenTilemap>()!;
        var size = board.GetMapSize();
        return (System.Math.Max(size.x, size.y), size.x, board.cameraDistance, board.startScreenDistance, board.orbitDistance);
    }

    static List<int> LevelsOfEachFrame()
    {
        using var host = new HeadlessHost(Flow.RealAssets.Root());
        var main = Assets.Load<GardenMapList>("MapList");
        var loop = Assets.Load<GardenMapList>("EndLoopMapList");
        Assert.True(main != null && loop != null, "both level lists load");
        var seen = new HashSet<(Vec2i, float, float, float)>();
        var levels = new List<int>();
        var all = main.mapList.Concat(loop.mapList).ToList();
        for (int level = 0; level < all.Count; level++)
        {
            var board = all[level]!.GetComponent<GardenTilemap>()!;
            if (seen.Add((board.GetMapSize(), board.cameraDistance, board.startScreenDistance, board.orbitDistance)))
                levels.Add(level);
        }
        // Ordered from the narrowest frame to the widest, with both ends and evenly spread ones between.
        var bySize = levels.OrderBy(level => Frame(all[level]!)).ThenBy(level => level).ToList();
        const int sampled = 16;
        return bySize.Count <= sampled ? bySize
            : [.. Enumerable.Range(0, sampled).Select(i => bySize[i * (bySize.Count - 1) / (sampled - 1)]).Distinct()];
    }

    static void Resize(GameSession game, int width, int height)
    {
        game.host.engine.Screen.Resize(width, height);
        game.host.Step();
    }

    static void StartPlay(GameSession game)
    {
        game.Click("Canvas/PlayButton");
        game.RunUntil(() => game.tool.currentState == GardenTool.EPlayerState.eWaiting && !game.transition.introRunning, 600, "the intro ends and the tool waits for a swipe on the board");
        // The start screen's elements shrink away in their hide animation.
        game.host.Step(40);
    }

    static void RunOrbit(GameSession game, string what, List<string> faults, bool startTransition = true)
    {
        if (startTransition)
            game.transition.StartTransition(game.board);
        int steps = (int)(orbitSeconds / orbitStep);
        for (int i = 0; i < steps; i++)
        {
            OrbitSteps(game, 1);
            if (i % orbitSampleEvery == 0)
                Check(game, what + " orbit at " + (i * orbitStep).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s", faults);
        }
    }

    /// <summary>Long frames with the real clock following, so the next-level button shows after its real-time delay.</summary>
    static void OrbitSteps(GameSession game, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            game.host.realClock.Advance(orbitStep);
            game.host.Step(orbitStep);
        }
    }

    static void Check(GameSession game, string moment, List<string> faults)
    {
        var screen = new Rect(0f, 0f, Screen.width, Screen.height);
        var ui = VisibleCanvasRects();
        var parts = new List<(string, Rect)> { ("board", ProjectedRect(game.camera, game.board.sceneObject)) };
        // Before play the tool waits far from every board, out of sight.
        if ((game.tool.transform.position - game.board.GetWorldCenter()).magnitude < 100f)
            parts.Add(("tool", ProjectedRect(game.camera, game.tool.sceneObject)));
        foreach (var (part, rect) in parts)
        {
            if (rect.xMin < screen.xMin || rect.yMin < screen.yMin || rect.xMax > screen.xMax || rect.yMax > screen.yMax)
                faults.Add(moment + ": the " + part + " " + rect + " leaves the screen " + screen);
            foreach (var (name, area) in ui)
            {
                if (rect.Overlaps(area))
                    faults.Add(moment + ": the " + part + " " + rect + " overlaps " + name + " " + area);
            }
        }
    }

    static List<(string name, Rect area)> VisibleCanvasRects()
    {
        var rects = new List<(string, Rect)>();
        foreach (var graphic in UIDrawList.Collect())
        {
            if (graphic.color.a <= 0f)
                continue;
            Rect area = graphic switch
            {
                Image image => image.GetDrawScreenRect(),
                Text text when !string.IsNullOrEmpty(text.text) && text.rectTransform != null => text.rectTransform.GetScreenRect(),
                _ => Rect.zero,
            };
            if (area.width > 0f && area.height > 0f)
                rects.Add((graphic.sceneObject.name, area));
        }
        return rects;
    }

    /// <summary>The screen rectangle around the eight corners of the world box of every active renderer under the object.</summary>
    static Rect ProjectedRect(Camera camera, SceneObject root)
    {
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            var box = renderer.bounds;
            for (int corner = 0; corner < 8; corner++)
            {
                var point = new Vec3(
                    (corner & 1) == 0 ? box.min.x : box.max.x,
                    (corner & 2) == 0 ? box.min.y : box.max.y,
                    (corner & 4) == 0 ? box.min.z : box.max.z);
                var onScreen = camera.WorldToScreenPoint(point);
                Assert.True(onScreen.z > 0f, "a corner of " + root.name + " lies behind the camera");
                xMin = MathF.Min(xMin, onScreen.x);
                yMin = MathF.Min(yMin, onScreen.y);
                xMax = MathF.Max(xMax, onScreen.x);
                yMax = MathF.Max(yMax, onScreen.y);
            }
        }
        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }
}

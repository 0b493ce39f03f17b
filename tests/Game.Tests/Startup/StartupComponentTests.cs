/*
 * Checks small components that act when a scene starts or on a key press. Each test builds its own
 * GameScene, adds the component with its settings, runs frames with host.Step and reads the effect
 * from the engine's state or console. Nothing is asserted about a component's work until at least
 * one frame has run.
 */
using System.Linq;
using System.Text.RegularExpressions;
using Engine;
using Game.Tests.Flow;

namespace Game.Tests.Startup;

public class StartupComponentTests
{
    [Fact]
    public void The_frame_rate_manager_asks_for_60_frames_per_second_at_start()
    {
        using var scene = new GameScene();
        scene.Add<FramerateManager>("Frame Rate");
        // Without this check, a rate that was already 60 would let the test pass with no work
        // done.
        Assert.NotEqual(60, Application.targetFrameRate);
        scene.host.Step();
        Assert.Equal(60, Application.targetFrameRate);
    }

    /// <summary>
    /// The expected height is target * height / width: 720 * 2340 / 1080 = 1560. 720 * 1999 / 1000
    /// = 1439.28 is expected as 1439, and the last row scales up instead of down.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 720, 720, 1560)]
    [InlineData(1440, 3200, 720, 720, 1600)]
    [InlineData(1080, 1920, 720, 720, 1280)]
    [InlineData(1000, 1999, 720, 720, 1439)]
    [InlineData(540, 960, 1080, 1080, 1920)]
    public void The_resolution_keeps_the_screen_s_aspect_with_the_target_width(int width, int height, int target, int expectedWidth, int expectedHeight)
    {
        using var scene = new GameScene();
        scene.host.engine.Screen.Resize(width, height);
        scene.Add<ScreenResolutionManager>("Resolution", r => r.widthResTarget = target);
        scene.host.Step();
        Assert.Equal((expectedWidth, expectedHeight), (Screen.renderWidth, Screen.renderHeight));
        // Only the render size may change; the screen keeps the size set by Resize.
        Assert.Equal((width, height), (Screen.width, Screen.height));
    }

    [Fact]
    public void The_social_sdk_is_initialised_once_at_start_without_callbacks_or_stored_login()
    {
        using var scene = new GameScene();
        scene.Add<SocialSdkManager>("Social");
        Assert.False(SocialSdk.isInitialized);
        // Three frames, so that a warning from a later frame would be caught too.
        scene.host.Step(3);

        var init = SocialSdk.initialization!;
        Assert.Equal(new SocialSdkInitialization(false, false, null, 1), init);
        Assert.Empty(scene.host.console.Warnings);
    }

    [Fact]
    public void The_size_generator_prints_the_asked_number_of_sizes_within_its_bounds()
    {
        using var scene = new GameScene();
        scene.Add<SizeGenerator>("Sizes", g => (g.numberToGenerate, g.minSize, g.maxSize) = (3, 4, 8));
        scene.host.Step();

        // The console may hold other messages, so only the generator's own lines are counted.
        var lines = scene.host.console.Entries.Select(e => e.message).Where(m => m.StartsWith("Size ")).ToList();
        Assert.Equal(3, lines.Count);
        for (int i = 0; i < 3; i++)
        {
            var match = Regex.Match(lines[i], @"^Size (\d+) - \((\d+),(\d+)\)$");
            Assert.True(match.Success, lines[i]);
            Assert.Equal(i.ToString(), match.Groups[1].Value);
            // InRange includes both ends, so 4 to 7 means that minSize can occur and maxSize, 8,
            // cannot.
            Assert.InRange(int.Parse(match.Groups[2].Value), 4, 7);
            Assert.InRange(int.Parse(match.Groups[3].Value), 4, 7);
        }
    }

    /// <summary>
    /// A negative count must behave like zero rather than fail or print.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void The_size_generator_prints_nothing_for_no_sizes(int count)
    {
        using var scene = new GameScene();
        scene.Add<SizeGenerator>("Sizes", g => (g.numberToGenerate, g.minSize, g.maxSize) = (count, 4, 8));
        scene.host.Step();
        Assert.DoesNotContain(scene.host.console.Entries, e => e.message.StartsWith("Size "));
    }

    [Fact]
    public void Escape_ends_the_game()
    {
        using var scene = new GameScene();
        scene.Add<PlayerIntents>("Intents");
        scene.Add<QuitOnEscape>("Quit");
        // Another key goes first, to tie the quit request to Escape rather than to any key press.
        scene.host.input.FeedKeyDown(Key.Space);
        scene.host.Step();
        Assert.False(scene.host.engine.quitRequested);

        scene.host.input.FeedKeyDown(Key.Escape);
        scene.host.Step();
        Assert.True(scene.host.engine.quitRequested);
    }
}

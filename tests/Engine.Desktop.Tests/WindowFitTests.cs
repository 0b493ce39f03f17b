using System;
using System.IO;
using System.Linq;

namespace Engine.Desktop.Tests;

/// <summary>
/// The game's first window on screens of their own (a virtual display each): it fits the screen's work area,
/// shows the whole play button, and comes back where the player left it while that is on the screen.
/// </summary>
public sealed class WindowFitTests
{
    /// <summary>The play button's green, away from its white arrow.</summary>
    static readonly Rgba32 buttonGreen = new(77, 176, 79, 255);

    public static TheoryData<string, int, int, string?, string?, string[], RectI> Screens => new()
    {
        { "handheld-1280x800", 1280, 800, null, null, [], new RectI(415, 0, 450, 800) },
        { "desktop-1920x1080", 1920, 1080, null, null, [], new RectI(690, 60, 540, 960) },
        // A panel 40 pixels high along the top; the window leaves a title bar's room below it.
        { "panel-1280x800", 1280, 800, "0,40,1280,760", null, [], new RectI(437, 80, 405, 720) },
        { "left-1280x800", 1280, 800, null, Placement(100, 20, 400, 700), [], new RectI(100, 20, 400, 700) },
        { "off-screen-1280x800", 1280, 800, null, Placement(5000, 20, 400, 700), [], new RectI(440, 50, 400, 700) },
        { "size-given-1280x800", 1280, 800, null, Placement(100, 20, 400, 700), ["--size", "300x500"], new RectI(100, 20, 300, 500) },
    };

    [SkippableTheory]
    [MemberData(nameof(Screens))]
    public void The_first_window_fits_the_screen_shows_the_whole_play_button_and_comes_back_as_it_was_left(
        string name, int width, int height, string? workArea, string? saved, string[] arguments, RectI expected)
    {
        Windows.SkipWithoutDisplay();
        using var display = ScaledDisplay.Start(1f, width, height);
        if (workArea is not null)
            display.Tool("xprop", "-root", "-f", "_NET_WORKAREA", "32c", "-set", "_NET_WORKAREA", workArea);
        using var assets = new TestAssets();
        string preferences = assets.PathOf("prefs.json");
        if (saved is not null)
            File.WriteAllText(preferences, saved);
        string path = Screenshot.PathFor("window-fit-" + name);
        File.Delete(path);

        var result = AppProcess.Run(["--assets", AssetsLocator.Find()!, "--prefs", preferences, "--frames", "40", "--screenshot", path, .. arguments], display.environment);

        Assert.True(result.exitCode == 0, result.error);
        var shot = Screenshot.Load(path);
        Assert.Equal((expected.width, expected.height), (shot.width, shot.height));
        AssertWholePlayButton(shot);
        // The window's place as it ended: kept when it was not what the file held (or nothing was).
        var store = new PreferenceStore(preferences, message => Assert.Fail(message));
        if (saved is not null)
        {
            Assert.Equal((expected.x, expected.y), (store.GetInt(SavedWindowPlacement.XKey), store.GetInt(SavedWindowPlacement.YKey)));
            // A size given on the command line is that run's own and leaves the saved one alone.
            Assert.Equal(arguments.Length > 0 ? 400 : expected.width, store.GetInt(SavedWindowPlacement.WidthKey));
        }
        else
            Assert.False(store.HasKey(SavedWindowPlacement.XKey), "a window the player never moved leaves no placement behind");
    }

    /// <summary>The play button is round: cut off by the window's edge, its green would be flatter than wide, or touch the edge.</summary>
    static void AssertWholePlayButton(Screenshot shot)
    {
        var green = Enumerable.Range(shot.height / 2, shot.height / 2)
            .SelectMany(y => Enumerable.Range(0, shot.width).Where(x => IsClose(shot.At(x, y), buttonGreen)).Select(x => (x, y))).ToList();
        Assert.True(green.Count > 1000, $"the play button shows in the lower half of the {shot.width}×{shot.height} picture");
        int left = green.Min(p => p.x), right = green.Max(p => p.x), top = green.Min(p => p.y), bottom = green.Max(p => p.y);
        Assert.True(bottom < shot.height - 10 && left > 10 && right < shot.width - 10, $"the play button ({left}..{right}, {top}..{bottom}) clear of the window's edges");
        float across = right - left, down = bottom - top;
        Assert.InRange(down / across, 0.85f, 1.15f);
    }

    static string Placement(int x, int y, int width, int height) =>
        $"{{\"windowX\": {{\"int\": {x}}}, \"windowY\": {{\"int\": {y}}}, \"windowWidth\": {{\"int\": {width}}}, \"windowHeight\": {{\"int\": {height}}}}}";

    static bool IsClose(Rgba32 a, Rgba32 b) => Math.Abs(a.r - b.r) <= 12 && Math.Abs(a.g - b.g) <= 12 && Math.Abs(a.b - b.b) <= 12;
}

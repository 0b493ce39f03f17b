using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Threading;

namespace Engine.Desktop.Tests;

/// <summary>
/// The game on a display its desktop scales (each on a virtual display of its own): a window of the display's
/// pixels, the picture drawn at them, and every button hit where it is drawn.
/// </summary>
public sealed class HighDpiWindowTests
{
    /// <summary>The play button's green, away from its white arrow.</summary>
    static readonly Rgba32 buttonGreen = new(77, 176, 79, 255);

    static readonly Rgba32 sky = new(140, 199, 237, 255);

    /// <summary>The dimmed sky beside the game's strip in a wide window.</summary>
    static readonly Rgba32 barColor = new(52, 78, 96, 255);

    /// <summary>The title picture on the start screen, in pixels of the unscaled 540 × 960 window.</summary>
    static readonly RectI title = new(170, 120, 120, 60);

    [SkippableFact]
    public void On_displays_scaled_by_one_and_a_half_and_two_the_start_screen_has_that_many_more_pixels_the_same_layout_and_sharp_edges()
    {
        Windows.SkipWithoutDisplay();
        var shots = new Dictionary<float, Screenshot>();
        foreach (float scale in new[] { 1f, 1.5f, 2f })
        {
            using var display = ScaledDisplay.Start(scale);
            using var assets = new TestAssets();
            string path = Screenshot.PathFor($"hidpi-start-x{scale:0.0}");
            File.Delete(path);

            var result = AppProcess.Run(["--assets", AssetsLocator.Find()!, "--prefs", assets.PathOf("prefs.json"), "--frames", "40", "--screenshot", path], display.environment);

            Assert.True(result.exitCode == 0, result.error);
            var shot = shots[scale] = Screenshot.Load(path);
            Assert.Equal(((int)(540 * scale), (int)(960 * scale)), (shot.width, shot.height));
        }

        // The same layout at every scale: the play button's centre at the same place in the picture, and the
        // picture filled to its corners (a picture drawn at the old size would fill only its top-left part).
        var (x, y) = PlayButtonCentre(shots[1f]);
        foreach (var (scale, shot) in shots)
        {
            var (sx, sy) = PlayButtonCentre(shot);
            Assert.InRange(sx / shot.width - x / shots[1f].width, -0.01f, 0.01f);
            Assert.InRange(sy / shot.height - y / shots[1f].height, -0.01f, 0.01f);
            Pixels.AssertColor(shots[1f].At(2, 2), shot.At(shot.width - 3, shot.height - 3), $"the sky in the bottom-right corner at scale {scale}");
        }

        // Drawn at the display's pixels, the title's edges are about half as soft as the unscaled title magnified
        // twice, which is what a desktop shows of a window that does not ask for high-DPI.
        float sharp = EdgeBlur.Fraction(shots[2f], title.x * 2, title.y * 2, title.width * 2, title.height * 2);
        float magnified = EdgeBlur.Fraction(shots[1f], title.x * 2, title.y * 2, title.width * 2, title.height * 2, magnify: 2);
        Assert.True(sharp < 0.7f * magnified, $"blurred edge pixels of the title: {sharp:P0} at scale 2, {magnified:P0} at scale 1 magnified");
    }

    [SkippableFact]
    public void On_a_display_scaled_by_two_the_window_has_twice_the_pixels_and_buttons_are_hit_where_they_are_drawn_also_once_it_is_resized_wide()
    {
        Windows.SkipWithoutDisplay();
        using var display = ScaledDisplay.Start(2f);
        using var assets = new TestAssets();
        string preferences = assets.PathOf("prefs.json");
        using var game = StartGame(display, preferences);
        try
        {
            string window = FocusedWindow(display);
            Assert.Equal("1080x1920", Size(display, window));

            var start = WaitForPicture(display, window, "hidpi-click-start", shot => TitlePixels(shot) > 1000, "the start screen's title");
            Click(display, window, PlayButtonCentre(start));
            WaitForPicture(display, window, "hidpi-click-played", shot => TitlePixels(shot) < 50, "the title to go once play was pressed");

            // Resized, raylib's window size is in pixels while its mouse stays in units of the scale.
            display.Tool("xdotool", "windowmove", "--sync", window, "0", "0");
            display.Tool("xdotool", "windowsize", "--sync", window, "1800", "1000");
            var strip = new RectI(619, 0, 562, 1000);
            var soundButton = new RectI(strip.x, 0, strip.width / 5, 100);
            var wide = WaitForPicture(display, window, "hidpi-click-wide", shot => shot.width == 1800 && IsClose(shot.At(10, 500), barColor) && IsClose(shot.At(strip.x + 5, 500), sky),
                "the game in a portrait strip of the wide window");
            ClickUntil(display, window, Centre(wide, buttonGreen, soundButton), "hidpi-click-muted", shot => Count(shot, buttonGreen, soundButton) == 0,
                "the sound switch to turn off");
            Assert.Equal(0, new PreferenceStore(preferences, _ => { }).GetInt("Sounds", 1));

            Quit(display, window, game, inPlay: true);
        }
        finally
        {
            if (!game.HasExited)
                game.Kill();
        }
    }

    [SkippableFact]
    public void On_a_display_scaled_by_two_a_window_back_from_fullscreen_has_its_pixels_again()
    {
        Windows.SkipWithoutDisplay();
        using var display = ScaledDisplay.Start(2f);
        using var assets = new TestAssets();
        using var game = StartGame(display, assets.PathOf("prefs.json"));
        try
        {
            string window = FocusedWindow(display);
            // A key pressed while the game is still loading comes and goes between two of its frames.
            WaitForPicture(display, window, "hidpi-fullscreen-start", shot => TitlePixels(shot) > 1000, "the start screen's title");
            PressUntilSize(display, window, "F11", "2400x2400");
            PressUntilSize(display, window, "F11", "1080x1920");
            Quit(display, window, game);
        }
        finally
        {
            if (!game.HasExited)
                game.Kill();
        }
    }

    /// <summary>The game's window, given the focus: visible windows pause without it, and this display has no desktop to give it.</summary>
    static string FocusedWindow(ScaledDisplay display)
    {
        string window = display.Tool("xdotool", "search", "--sync", "--onlyvisible", "--name", "Garden Slide").Split('\n')[0].Trim();
        display.Tool("xdotool", "windowfocus", "--sync", window);
        return window;
    }

    static string Size(ScaledDisplay display, string window)
    {
        var lines = display.Tool("xwininfo", "-id", window).Split('\n').Select(line => line.Trim()).ToList();
        string Value(string name) => lines.First(line => line.StartsWith(name, StringComparison.Ordinal))[name.Length..].Trim();
        return $"{Value("Width:")}x{Value("Height:")}";
    }

    /// <summary>
    /// Holds the key down until the window has that size (5 s at most), up to three times: the game looks at the
    /// keyboard once a frame, and on a busy machine a key can come and go between two frames, or fall in the
    /// frames before the game sees that its window has the focus again (while away it does not read keys).
    /// </summary>
    static void PressUntilSize(ScaledDisplay display, string window, string key, string size)
    {
        for (int attempt = 0; attempt < 3 && Size(display, window) != size; attempt++)
        {
            display.Tool("xdotool", "windowfocus", "--sync", window, "sleep", "0.5", "keydown", key);
            try
            {
                var clock = Stopwatch.StartNew();
                while (Size(display, window) != size && clock.Elapsed < TimeSpan.FromSeconds(5))
                    Thread.Sleep(100);
            }
            finally
            {
                // Let a frame see the key up, or a press straight after would look like the key held on.
                display.Tool("xdotool", "keyup", key, "sleep", "0.5");
            }
        }
        Assert.Equal(size, Size(display, window));
    }

    /// <summary>
    /// Escape on the start screen asks "Quit the game?" with No focused: down to Yes, and Enter. In play
    /// Escape pauses, with Resume focused: five down to "Quit game", and Enter.
    /// </summary>
    static void Quit(ScaledDisplay display, string window, Process game, bool inPlay = false)
    {
        string[] keys = inPlay ? ["Escape", "Down", "Down", "Down", "Down", "Down", "Return"] : ["Escape", "Down", "Return"];
        foreach (string key in keys)
            display.Tool("xdotool", "key", "--window", window, key, "sleep", "0.3");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit on Escape and yes");
        Assert.Equal(0, game.ExitCode);
    }

    static void Click(ScaledDisplay display, string window, (float x, float y) at) =>
        display.Tool("xdotool", "mousemove", "--window", window, ((int)at.x).ToString(), ((int)at.y).ToString(), "click", "1");

    /// <summary>
    /// Clicks until a picture passes <paramref name="ready"/>: the pointer rests on the spot for a frame first, and a
    /// click is repeated only after 3 s without the change, as a busy machine's game can miss one while its resized
    /// window is still away (it reads no input then); a click it saw shows within a few frames, so none counts twice.
    /// </summary>
    static void ClickUntil(ScaledDisplay display, string window, (float x, float y) at, string name, Func<Screenshot, bool> ready, string what)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            display.Tool("xdotool", "mousemove", "--window", window, ((int)at.x).ToString(), ((int)at.y).ToString(), "sleep", "0.2", "click", "1");
            var sinceClick = Stopwatch.StartNew();
            while (sinceClick.Elapsed < TimeSpan.FromSeconds(3))
            {
                if (ready(display.Capture(window, Screenshot.PathFor(name))))
                    return;
                Thread.Sleep(200);
            }
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"clicked for 20 s for {what}; see {Screenshot.PathFor(name)}");
        }
    }

    static Process StartGame(ScaledDisplay display, string preferences)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in new[] { AppProcess.GamePath, "--assets", AssetsLocator.Find()!, "--prefs", preferences })
            start.ArgumentList.Add(argument);
        start.Environment["XDG_STATE_HOME"] = AppProcess.StateHome;
        foreach (var (name, value) in display.environment)
            start.Environment[name] = value;
        var game = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    /// <summary>Captures the window until a picture passes <paramref name="ready"/> (20 s at most); the last one is kept as NAME.png.</summary>
    static Screenshot WaitForPicture(ScaledDisplay display, string window, string name, Func<Screenshot, bool> ready, string what)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var shot = display.Capture(window, Screenshot.PathFor(name));
            if (ready(shot))
                return shot;
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"waited 20 s for {what}; see {Screenshot.PathFor(name)}");
            Thread.Sleep(200);
        }
    }

    /// <summary>The centre of the play button's green in the lower half of the picture.</summary>
    static (float x, float y) PlayButtonCentre(Screenshot shot) => Centre(shot, buttonGreen, new RectI(0, shot.height / 2, shot.width, shot.height / 2));

    /// <summary>The centre of the pixels of that colour in the area (y from the top).</summary>
    static (float x, float y) Centre(Screenshot shot, Rgba32 colour, RectI area)
    {
        var found = PixelsOf(shot, colour, area).ToList();
        Assert.True(found.Count > 100, $"nothing of {colour} in {area} of the {shot.width}×{shot.height} picture");
        return ((float)found.Average(p => p.x), (float)found.Average(p => p.y));
    }

    static int Count(Screenshot shot, Rgba32 colour, RectI area) => PixelsOf(shot, colour, area).Count();

    static IEnumerable<(int x, int y)> PixelsOf(Screenshot shot, Rgba32 colour, RectI area) =>
        Enumerable.Range(area.y, area.height).SelectMany(y => Enumerable.Range(area.x, area.width).Where(x => IsClose(shot.At(x, y), colour)).Select(x => (x, y)));

    /// <summary>White pixels where the start screen's title is drawn, in a picture of a window scaled by two.</summary>
    static int TitlePixels(Screenshot shot) => Count(shot, new Rgba32(255, 255, 255, 255), new RectI(title.x * 2, title.y * 2, title.width * 2, title.height * 2));

    static bool IsClose(Rgba32 a, Rgba32 b) => Math.Abs(a.r - b.r) <= 12 && Math.Abs(a.g - b.g) <= 12 && Math.Abs(a.b - b.b) <= 12;
}

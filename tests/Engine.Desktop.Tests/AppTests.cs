/*
 * Runs the built game through AppProcess.Run and judges it from outside, by its exit code, its
 * output and error lines and the screenshot it leaves. Each test makes its own TestAssets folder
 * and points --prefs into it, so the runs share no preferences. Tests that open a window call
 * Windows.SkipWithoutDisplay before anything else, which is why they are SkippableFacts; the one
 * about a missing display hides it from the child instead.
 */
using System.Collections.Generic;
using System.IO;

namespace Engine.Desktop.Tests;

/// <summary>The built game run as a child process, as a player or a script starts it.</summary>
public sealed class AppTests
{
    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_non_zero()
    {
        using var assets = new TestAssets();
        // Both variables have to go: a desktop session may offer X11, Wayland or both, and the one
        // left over could still give the game a display.
        var result = AppProcess.Run(["--assets", assets.root, "--scene", "Axes", "--prefs", assets.PathOf("prefs.json")],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.NotEqual(0, result.exitCode);
        Assert.Equal("", result.output);
        // Single is what holds the game to one line: a stack trace or a second message fails here.
        var line = Assert.Single(result.errorLines);
        Assert.Contains("display", line);
        Assert.Contains("--headless", line);
    }

    [SkippableFact]
    public void Stats_report_the_frames_their_draw_calls_and_the_start_up_when_the_run_ends()
    {
        Windows.SkipWithoutDisplay();
        using var assets = new TestAssets();

        var result = AppProcess.Run(["--assets", assets.root, "--scene", "Axes", "--frames", "20", "--stats", "--uncapped", "--prefs", assets.PathOf("prefs.json")]);

        // True with the error text, not Equal, so that a failed run shows what the game itself
        // said.
        Assert.True(result.exitCode == 0, result.error);
        Assert.Matches(@"Frames: 20, first frame drawn \d+ ms after start", result.output);
        Assert.Matches(@"Frame time ms: p50 [\d.]+, p90 [\d.]+, p99 [\d.]+, max [\d.]+", result.output);
        // The axes scene draws its cubes in a few calls every frame.
        Assert.Matches(@"Per frame: [1-9][\d.]* mesh draw calls", result.output);
        // Zeros pass here, as 20 frames may end without a collection, while the draw calls above
        // must start with a digit from 1 to 9.
        Assert.Matches(@"Garbage collections: \d+ of generation 0, \d+ of 1, \d+ of 2; \d+ ms paused in all; \d+ MB of heap after the last", result.output);
    }

    [SkippableFact]
    public void A_window_asked_for_a_missing_scene_says_so_and_exits_non_zero()
    {
        Windows.SkipWithoutDisplay();
        using var assets = new TestAssets();

        var result = AppProcess.Run(["--assets", assets.root, "--scene", "Nope", "--frames", "30", "--prefs", assets.PathOf("prefs.json")]);

        Assert.True(result.exitCode == 1, $"exit {result.exitCode}: {result.error}");
        Assert.Contains("Scene 'Nope' not found", result.error);
    }

    [SkippableFact]
    public void A_game_that_stops_before_its_screenshot_frame_says_so_and_exits_non_zero()
    {
        Windows.SkipWithoutDisplay();
        using var assets = new TestAssets();
        string path = assets.PathOf("never.png");

        // Frame 100000 is there never to be reached: the autoplay has to stop the game first. The
        // run uses the real game's assets, and the test folder only holds the preferences and the
        // path of the picture.
        var result = AppProcess.Run(["--assets", AssetsLocator.Find()!, "--autoplay", "1", "--frames", "100000", "--screenshot", path, "--prefs", assets.PathOf("prefs.json")]);

        Assert.True(result.exitCode == 1, $"exit {result.exitCode}: {result.output} {result.error}");
        Assert.Contains("no screenshot written: the game stopped after", result.error);
        Assert.DoesNotContain("Wrote", result.output);
        Assert.False(File.Exists(path));
    }

    [SkippableFact]
    public void A_scene_file_rendered_with_screenshot_and_frames_shows_x_to_the_right_and_z_up()
    {
        Windows.SkipWithoutDisplay();
        using var assets = new TestAssets();
        string path = Screenshot.PathFor("app-axes");
        // A picture left by an earlier run would otherwise be loaded below and pass for this
        // run's. Delete does not mind a file that is not there.
        File.Delete(path);

        var result = AppProcess.Run(["--assets", assets.root, "--scene", "Axes", "--frames", "5", "--screenshot", path, "--prefs", assets.PathOf("prefs.json")]);

        Assert.True(result.exitCode == 0, result.error);
        Assert.Contains("after 5 frames", result.output);
        var shot = Screenshot.Load(path);
        Assert.Equal((540, 960), (shot.width, shot.height));
        // Fractions count from the top-left corner: 0.83 of 540 and 0.5 of 960 is about pixel
        // (448, 480), and the blue cube's 0.28 of the height is about row 269.
        Pixels.AssertColor(new Rgba32(255, 0, 0, 255), shot.AtFraction(0.83f, 0.5f), "+x cube, right of centre");
        Pixels.AssertColor(new Rgba32(0, 0, 255, 255), shot.AtFraction(0.5f, 0.28f), "+z cube, above centre");
        var centre = shot.AtFraction(0.5f, 0.5f);
        Assert.True(centre.g > 100 && centre.r < 30 && centre.b < 30, $"the lit floor under the camera is green, not {centre}");
        // These two spots mirror the cubes about the centre (0.17 against 0.83, 0.72 against
        // 0.28). Bare floor there shows that neither axis is flipped.
        Assert.Equal(centre, shot.AtFraction(0.17f, 0.5f));
        Assert.Equal(centre, shot.AtFraction(0.5f, 0.72f));
    }

    [SkippableFact]
    public void Overlapping_and_looping_sounds_play_on_an_audio_device_and_an_undecodable_or_unplayable_one_is_named_and_stays_silent()
    {
        Windows.SkipWithoutDisplay();
        using var assets = new TestAssets();
        Directory.CreateDirectory(assets.PathOf("Resources/Sounds"));
        File.WriteAllBytes(assets.PathOf("Resources/Sounds/Beep.wav"), Wav.Tone(0.25f));
        // Starts as a WAV file does, with RIFF and WAVE in their places, but no format or samples
        // follow, so it is the decoding that fails.
        File.WriteAllBytes(assets.PathOf("Resources/Sounds/Damaged.wav"), "RIFF1234WAVEjunk"u8.ToArray());
        // A header saying 1 Hz over a jingle's samples: raylib's conversion to the device's rate crashed the process.
        File.WriteAllBytes(assets.PathOf("Resources/Sounds/OneHertz.wav"), Wav.Tone(60000f, frequency: 1));
        // ALSA's null device: an audio device that plays to nowhere, on any machine.
        string home = assets.PathOf("home");
        Directory.CreateDirectory(home);
        // ALSA reads this file from the home directory, so it takes effect only through the HOME
        // given to the child below.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");

        var result = AppProcess.Run(["--assets", assets.root, "--scene", "Sound", "--frames", "60", "--prefs", assets.PathOf("prefs.json")],
            new Dictionary<string, string?> { ["HOME"] = home });

        Assert.True(result.exitCode == 0, result.error);
        // One line for each bad file and none for Beep.wav; a warning repeated at every play would
        // add a third.
        Assert.Equal(2, result.errorLines.Length);
        Assert.Contains("silence", Assert.Single(result.errorLines, line => line.Contains("Damaged.wav")));
        Assert.Contains("sample rate 1 Hz is outside", Assert.Single(result.errorLines, line => line.Contains("OneHertz.wav")));
    }
}

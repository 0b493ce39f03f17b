/*
 * Runs whole games against a real preference file to check how settings are saved, reloaded,
 * clamped and applied. The file is the link between sessions: one test changes settings by click
 * and key and reads them back in a second session, the others write JSON first and then start the
 * game on it. The motion test plays the same level twice and compares camera movement measured by
 * OrbitSweep. Dispose removes the file and its siblings.
 */
using System;
using System.IO;
using System.Linq;
using Engine;

namespace Game.Tests.WholeGame;

/// <summary>Every choice of the settings screen, made by its rows, is in the real preference file and in force at the next start; bad saved values are clamped.</summary>
public sealed class SettingsTests : IDisposable
{
    const string rows = "Canvas/SettingsMenu/";

    /// <summary>
    /// The unique name also lets the wildcard searches below match only this test's files.
    /// </summary>
    readonly string preferencesFile = Path.Combine(Path.GetTempPath(), "garden-settings-" + Guid.NewGuid().ToString("N") + ".json");

    [Fact]
    public void Every_setting_made_on_the_settings_screen_survives_a_restart()
    {
        // The block closes the first session before the second opens the same file.
        using (var game = new GameSession(preferencesFile))
        {
            game.Click("Canvas/StartMenu/SettingsButton");
            Assert.IsType<SettingsScreen>(game.topScreen);
            var heard = new System.Collections.Generic.List<string>();
            // Subscribed before the clicks, so the list holds each change in order and shows that
            // a click raises one event.
            game.host.engine.State<QualityPreference>().Changed += heard.Add;
            Assert.Equal("Quality: Auto", Label(game, "Quality"));
            game.Click(rows + "Quality");         // Auto to High
            game.Click(rows + "Quality");         // then Low
            Assert.Equal(["High", "Low"], heard);
            Assert.Equal("Quality: Low", Label(game, "Quality"));
            game.Click(rows + "Sound");
            game.Click(rows + "EffectsVolume");   // 100 % wraps round to 0 %
            game.Click(rows + "EffectsVolume");   // then 10 %; the click gave the row the focus
            game.PressKeys(Key.DownArrow);
            // The left arrow acts on the focused row, so the focus is checked before the volume is
            // changed.
            Assert.Equal(game.Find(rows + "MusicVolume").GetComponent<Button>(), UIFocus.focused);
            game.PressKeys(Key.LeftArrow);        // 70 % down to 60 %
            // One click flips each of these four switches, so the values expected after the
            // restart are the opposites of the defaults: reduced motion and high contrast on,
            // swipe hint and vibration off.
            game.Click(rows + "ReducedMotion");
            game.Click(rows + "ShowSwipeHint");
            game.Click(rows + "HighContrast");
            game.Click(rows + "Vibration");
            Assert.Equal("Effects volume: 10 %", Label(game, "EffectsVolume"));
            Assert.Equal("Music volume: 60 %", Label(game, "MusicVolume"));
            Assert.Equal("Swipe hint: Off", Label(game, "ShowSwipeHint"));
            game.AssertNothingReported();
        }

        using (var restarted = new GameSession(preferencesFile))
        {
            var settings = GameSettings.Instance!;
            Assert.Equal((10, 60, true, false, true), (settings.effectsVolume, settings.musicVolume, settings.reducedMotion, settings.swipeHint, settings.highContrast));
            Assert.Equal("Low", settings.quality);
            Assert.Equal((0, 0), (restarted.SavedInt("Sounds"), restarted.SavedInt("Vibration")));
            // Stored numbers alone would not show that a setting is in force, so the mixer group
            // and the lawn material are read as well.
            Assert.True(Assets.Load<AudioMixerGroup>("Audio/Groups/Sfx")!.volume < -20f, "the effects play at 10 %");
            Assert.Equal(1f, Assets.Load<Material>("Materials/Ground_Lawn")!.GetFloat("_HighContrast"));

            restarted.StartPlaying();
            Assert.False(restarted.Find("Canvas/SwipeHint").activeSelf, "the hint stays off");
            restarted.Click("Canvas/PauseButton");
            restarted.Click("Canvas/PauseMenu/Settings");
            Assert.Equal("Sound: Off", Label(restarted, "Sound"));
            Assert.Equal("High-contrast board: On", Label(restarted, "HighContrast"));
            restarted.AssertNothingReported();
        }
    }

    [Fact]
    public void Saved_values_out_of_range_are_clamped_with_one_message_and_the_file_is_kept_aside()
    {
        // One value above the range, one below it and one valid: 250 must become 100, -5 must
        // become 0, and the hint must come through unchanged.
        File.WriteAllText(preferencesFile, "{\"EffectsVolume\": {\"int\": 250}, \"MusicVolume\": {\"int\": -5}, \"SwipeHint\": {\"int\": 1}}");
        using var game = new GameSession(preferencesFile);

        var settings = GameSettings.Instance!;
        Assert.Equal((100, 0, true), (settings.effectsVolume, settings.musicVolume, settings.swipeHint));
        var messages = game.host.console.Entries.Where(e => e.message.Contains("EffectsVolume", StringComparison.Ordinal)).ToList();
        // The single message naming EffectsVolume must also name MusicVolume, so a separate
        // message for each value would fail here.
        var message = Assert.Single(messages).message;
        Assert.Contains("MusicVolume", message, StringComparison.Ordinal);
        Assert.Equal(100, game.SavedInt("EffectsVolume"));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(preferencesFile)!, Path.GetFileName(preferencesFile) + ".corrupt-*"));
    }

    [Fact]
    public void Reduced_motion_leaves_the_camera_still_at_a_bump_and_turns_the_win_orbit_at_a_quarter_of_its_speed()
    {
        float normal = OrbitSweep(reduced: false, out var normalNudge);
        float reduced = OrbitSweep(reduced: true, out var nudge);

        // Without a nudge in the normal run, the next assertion would prove nothing about reduced
        // motion.
        Assert.True(normalNudge > 0.01f, "a bump nudges the camera by default");
        Assert.True(nudge < 1e-5f, "no nudge at the bump with reduced motion, moved by " + nudge);
        // A quarter is 0.25, with a margin either side: if the normal orbit sweeps 40 degrees, the
        // reduced one must sweep 6 to 14.
        Assert.InRange(reduced / normal, 0.15f, 0.35f);
    }

    /// <summary>Degrees the orbit turns in its first 90 frames after a win; <paramref name="nudge"/>: how far a non-winning bump moved the camera.</summary>
    float OrbitSweep(bool reduced, out float nudge)
    {
        // Level 13 takes several slides, so the bumps before the win can nudge the camera.
        File.WriteAllText(preferencesFile, "{\"LevelNumber\": {\"int\": 12}, \"ReducedMotion\": {\"int\": " + (reduced ? 1 : 0) + "}}");
        using var game = new GameSession(preferencesFile);
        game.StartPlaying();
        var board = game.board;
        var moves = BoardSolver.Solve(BoardGrid.FromTilemap(board)).swipes;
        // The last swipe wins, so three moves leave two bumps to measure.
        Assert.True(moves.Count > 2, "level 13 takes more than two slides");
        nudge = 0f;
        for (int i = 0; i < moves.Count - 1; i++)
        {
            var framed = game.camera.transform.position;
            game.Swipe(moves[i]);
            game.host.Step();
            // Keeps the largest shift seen one frame after any of the bumps.
            nudge = MathF.Max(nudge, Vec3.Distance(framed, game.camera.transform.position));
            // Gives the camera time to settle, so the next reference position is not taken in the
            // middle of a nudge.
            game.host.Step(30);
        }
        game.Swipe(moves[^1]);
        var centre = board.GetWorldCenter();
        float swept = 0f;
        float previous = Azimuth(game.camera.transform.position, centre);
        for (int frame = 0; frame < 90; frame++)
        {
            game.host.Step();
            float now = Azimuth(game.camera.transform.position, centre);
            // DeltaAngle takes the short way round: from 179 to -179 degrees counts as 2, not 358.
            swept += MathF.Abs(Mathf.DeltaAngle(previous, now));
            previous = now;
        }
        return swept;
    }

    /// <summary>
    /// Angle around the vertical axis in degrees, from -180 to 180: 0 towards +z and 90 towards +x.
    /// Height is ignored, so only turning around the board counts.
    /// </summary>
    static float Azimuth(Vec3 position, Vec3 centre) => MathF.Atan2(position.x - centre.x, position.z - centre.z) * 180f / MathF.PI;

    public void Dispose()
    {
        // The trailing wildcard also catches the copies set aside as corrupt, whose full names a
        // test does not know.
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(preferencesFile)!, Path.GetFileName(preferencesFile) + "*"))
            File.Delete(file);
    }

    static string Label(GameSession game, string row) => game.Find(rows + row + "/Label").GetComponent<Text>()!.text;
}

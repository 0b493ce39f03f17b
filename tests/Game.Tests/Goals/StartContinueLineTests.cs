/*
 * Opens the main scene on a given preference file and reads the line that tells the player where
 * Play will continue. The theory pairs saved JSON with the text expected and also checks that the
 * line goes once play starts. The second test shows the line first, then resets the progress
 * through the settings screen and expects it gone. The file has to be written before the
 * GameSession is built, since the session starts from it.
 */
using System;
using System.IO;
using Engine;
using Game.Tests.WholeGame;

namespace Game.Tests.Goals;

/// <summary>The start screen's line beside the play button, read from a real preference file in the real main scene.</summary>
public sealed class StartContinueLineTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "garden-continue-" + Guid.NewGuid().ToString("N"));

    public StartContinueLineTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Saved numbers are zero-based and the line counts from one: 11 reads as level 12, and 4 with
    /// a furthest of 36 reads as level 5 and furthest 37. A furthest level equal to the continue
    /// point is not mentioned.
    /// </summary>
    public static TheoryData<string, string> Progress => new()
    {
        { "", "" },
        { "{\"LevelNumber\": {\"int\": 0}, \"FurthestLevel\": {\"int\": 0}}", "" },
        { "{\"LevelNumber\": {\"int\": 11}, \"FurthestLevel\": {\"int\": 11}}", "Continue: level 12" },
        // A file from before the furthest level was kept: "LevelNumber" is the furthest.
        { "{\"LevelNumber\": {\"int\": 11}}", "Continue: level 12" },
        // After a replay of level 4 the furthest level (37) is further than where Play goes on.
        { "{\"LevelNumber\": {\"int\": 4}, \"FurthestLevel\": {\"int\": 36}}", "Continue: level 5 · furthest 37" },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void The_line_names_the_level_Play_continues_with_and_the_furthest_when_further_and_nothing_on_a_first_start(string saved, string expected)
    {
        // The file is written only when the case has saved text. Otherwise the path leads to
        // nothing, as on a first start.
        string preferences = Path.Combine(folder, "preferences.json");
        if (saved.Length > 0)
            File.WriteAllText(preferences, saved);
        using var game = new GameSession(preferences);
        game.host.Step();
        Assert.IsType<StartScreen>(game.topScreen);
        var line = game.Find("Canvas/StartMenu/ContinueLine");
        // An expected text without characters means the line must be hidden, and its text is then
        // not looked at.
        Assert.Equal(expected.Length > 0, line.activeInHierarchy);
        if (expected.Length > 0)
            Assert.Equal(expected, line.GetComponent<Text>()!.text);

        game.StartPlaying();
        Assert.False(line.activeInHierarchy, "the line is the start screen's only");
        game.AssertNothingReported();
    }

    [Fact]
    public void A_reset_of_the_progress_takes_the_line_away_at_once()
    {
        string preferences = Path.Combine(folder, "preferences.json");
        // Progress that makes the line show, so that its absence at the end can only come from the
        // reset.
        File.WriteAllText(preferences, "{\"LevelNumber\": {\"int\": 4}, \"FurthestLevel\": {\"int\": 36}}");
        using var game = new GameSession(preferences);
        game.host.Step();
        var line = game.Find("Canvas/StartMenu/ContinueLine");
        Assert.True(line.activeInHierarchy);

        game.Click("Canvas/StartMenu/SettingsButton");
        ((SettingsScreen)game.topScreen!).ResetProgress();
        // One frame after the reset the start screen must be on top again, with the line already
        // hidden and no new session needed.
        game.host.Step();
        Assert.IsType<StartScreen>(game.topScreen);
        Assert.False(line.activeInHierarchy);
    }
}

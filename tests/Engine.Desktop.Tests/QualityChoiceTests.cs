/*
 * Checks how the quality setting and the level learned by Auto are turned into the level a game
 * opens with. The first two tests write a small preference file through Store and ask
 * QualityChoice directly, so they need no window. The last one opens a window, lets
 * QualityChoice.Start set the host up, and then changes the choice while it runs. There, a
 * non-null host.quality means that Auto's controller is at work, and null means the level is
 * fixed.
 */
using System.Collections.Generic;
using System.IO;
using App;

namespace Engine.Desktop.Tests;

/// <summary>Which quality a window opens with, from the command line and a real preference file.</summary>
[Collection(WindowCollection.Name)]
public sealed class QualityChoiceTests
{
    /// <summary>
    /// The strings are JSON literals with their own quotes, and null leaves the key out of the
    /// file. A pinned setting beats the learned level: "High" with "Low" learned opens at High.
    /// Case does not matter, and a learned name that is no level, "Medium", opens at High without a
    /// message.
    /// </summary>
    [Theory]
    [InlineData(null, null, QualitySetting.Auto, QualityLevel.High)]
    [InlineData("\"Low\"", null, QualitySetting.Low, QualityLevel.Low)]
    [InlineData("\"high\"", null, QualitySetting.High, QualityLevel.High)]
    [InlineData("\"Auto\"", "\"Low\"", QualitySetting.Auto, QualityLevel.Low)]
    [InlineData(null, "\"Low\"", QualitySetting.Auto, QualityLevel.Low)]
    [InlineData("\"High\"", "\"Low\"", QualitySetting.High, QualityLevel.High)]
    [InlineData(null, "\"Medium\"", QualitySetting.Auto, QualityLevel.High)]
    public void The_preference_pins_a_level_or_lets_Auto_open_at_what_it_learned(string? setting, string? learned, QualitySetting expected, QualityLevel opens)
    {
        using var assets = new TestAssets();
        var store = Store(assets, setting, learned);
        var messages = new List<string>();

        var chosen = QualityChoice.Setting(new AppOptions(), store, messages.Add);

        Assert.Equal(expected, chosen);
        Assert.Equal(opens, QualityChoice.OpeningLevel(chosen, store));
        Assert.Empty(messages);
    }

    [Fact]
    public void An_unknown_setting_falls_back_to_Auto_with_one_message_and_the_command_line_overrides_the_file()
    {
        using var assets = new TestAssets();
        var store = Store(assets, "\"Ultra\"", null);
        var messages = new List<string>();

        Assert.Equal(QualitySetting.Auto, QualityChoice.Setting(new AppOptions(), store, messages.Add));
        string message = Assert.Single(messages);
        Assert.Contains("\"Ultra\"", message);
        Assert.Contains("Auto", message);

        // The file still holds "Ultra", yet the count of messages stays at one: with a level given
        // on the command line, the bad entry is not reported again.
        Assert.Equal(QualitySetting.Low, QualityChoice.Setting(new AppOptions(quality: QualitySetting.Low), store, messages.Add));
        Assert.Single(messages);
    }

    [SkippableFact]
    public void In_a_window_Auto_starts_where_it_left_off_and_the_settings_choice_is_in_force_at_once()
    {
        using var assets = new TestAssets();
        string path = assets.Write("window-prefs.json", $"{{\"{QualityChoice.LearnedKey}\": {{\"string\": \"FewerGrassLayers\"}}}}");
        using var host = Windows.Open(assets, preferencesPath: path);
        QualityChoice.Start(host, new AppOptions());
        Assert.Equal(QualityLevel.FewerGrassLayers, host.quality?.level);

        host.engine.MakeCurrent();
        var choice = host.engine.State<QualityPreference>();
        // Auto comes last to show that pinning Low and High left the learned level alone: it
        // returns to FewerGrassLayers.
        foreach (var (chosen, level, auto) in new[] { ("Low", QualityLevel.Low, false), ("High", QualityLevel.High, false), ("Auto", QualityLevel.FewerGrassLayers, true) })
        {
            choice.Choose(chosen);
            Assert.Equal((level, auto), (host.qualityLevel, host.quality is not null));
            Assert.Equal(chosen, host.engine.Preferences.GetString(QualityChoice.SettingKey));
        }

        // A scripted run draws at what Auto learned and learns nothing.
        QualityChoice.Apply(host, new AppOptions(frames: 10), QualitySetting.Auto);
        // The level is the learned one, but there is no controller, unlike the same choice without
        // a frame count.
        Assert.Equal((QualityLevel.FewerGrassLayers, false), (host.qualityLevel, host.quality is not null));
    }

    /// <summary>
    /// Each value goes into the file unescaped, so callers pass complete JSON strings.
    /// </summary>
    static PreferenceStore Store(TestAssets assets, string? setting, string? learned)
    {
        var entries = new List<string>();
        if (setting is not null)
            entries.Add($"\"{QualityChoice.SettingKey}\": {{\"string\": {setting}}}");
        if (learned is not null)
            entries.Add($"\"{QualityChoice.LearnedKey}\": {{\"string\": {learned}}}");
        string path = assets.Write("prefs.json", "{" + string.Join(", ", entries) + "}");
        // A complaint from the store throws, so a malformed file fails the test instead of passing
        // for one without entries.
        return new PreferenceStore(path, message => throw new IOException(message));
    }
}

/*
 * Tests how AppCommandLine.Parse turns argument words into an AppOptions value and a list of
 * errors. One theory expects no errors and compares the whole options value, so an option that
 * disturbs an unrelated setting fails too. The other looks for a fragment of an error message.
 * Both cut their command lines into words with Split.
 */
using System;
using App;

namespace Engine.Desktop.Tests;

public sealed class AppCommandLineTests
{
    /// <summary>
    /// The starting point for the expected values: each row of Accepted states only what its
    /// command line changes.
    /// </summary>
    static readonly AppOptions defaults = new();

    /// <summary>
    /// The rows also fix how optional values are read. "--autoplay --headless" leaves
    /// autoplayLevels at its default because the next word is an option, while "--edit 7 --watch"
    /// takes 7 as the map. Quality names ignore case, zero frames are allowed, and a level may go
    /// up to int.MaxValue.
    /// </summary>
    public static TheoryData<string, AppOptions> Accepted => new()
    {
        { "", defaults },
        { "--size 720x1280 --debug-lines --frames 10 --screenshot out/last.png",
            defaults with { width = 720, height = 1280, sizeGiven = true, debugLines = true, frames = 10, screenshotPath = "out/last.png" } },
        { "--size 8192x1", defaults with { width = 8192, height = 1, sizeGiven = true } },
        { "--frames=10 --headless", defaults with { frames = 10, headless = true } },
        { "--prefs=p.json --assets=a --scene=Axes", defaults with { preferencesPath = "p.json", assetsPath = "a", scene = "Axes" } },
        { "--autoplay --headless", defaults with { autoplay = true, headless = true } },
        { "--autoplay 3 --frames 0", defaults with { autoplay = true, autoplayLevels = 3, frames = 0 } },
        { "--level 1 --reset-progress", defaults with { level = 1, resetProgress = true } },
        { "--level=2147483647", defaults with { level = int.MaxValue } },
        { "--stats --uncapped", defaults with { stats = true, uncapped = true } },
        { "--edit", defaults with { edit = true } },
        { "--edit 7 --watch", defaults with { edit = true, editMap = "7", watch = true } },
        { "--edit levels/main/03-x.txt", defaults with { edit = true, editMap = "levels/main/03-x.txt" } },
        { "--edit --size 600x900", defaults with { edit = true, width = 600, height = 900, sizeGiven = true } },
        { "--quality low", defaults with { quality = QualitySetting.Low } },
        { "--quality=High", defaults with { quality = QualitySetting.High } },
        { "--quality AUTO", defaults with { quality = QualitySetting.Auto } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Options_and_their_values_are_read_whether_the_value_follows_or_comes_after_an_equals_sign(string commandLine, AppOptions expected)
    {
        var options = AppCommandLine.Parse(Split(commandLine), out var errors);

        // Checked before the options, so that a refused command line fails with its error messages
        // and not with a puzzling difference in values.
        Assert.Empty(errors);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// Several rows sit just past a limit: level 0, and 2147483648, which is one more than
    /// int.MaxValue. A width and height of 100000 would multiply to 10,000,000,000, beyond 32 bits.
    /// An option name is not accepted as another option's value, so "--assets --prefs p.json"
    /// reports a missing folder path.
    /// </summary>
    [Theory]
    [InlineData("--size 540", "--size needs")]
    [InlineData("--size 0x960", "--size needs")]
    [InlineData("--size -540x960", "--size needs")]
    [InlineData("--size wide", "--size needs")]
    [InlineData("--size 70000x10", "--size needs")]
    [InlineData("--size 100000x100000", "--size needs")]
    [InlineData("--frames -1", "--frames needs")]
    [InlineData("--frames ten", "--frames needs")]
    [InlineData("--frames", "'--frames'")]
    [InlineData("--level 0", "--level needs")]
    [InlineData("--level -2", "--level needs")]
    [InlineData("--level 2147483648", "--level needs")]
    [InlineData("--autoplay 0", "--autoplay needs")]
    [InlineData("--screenshot last.png", "--screenshot needs --frames")]
    [InlineData("--headless --frames 3 --screenshot last.png", "--screenshot cannot be used with --headless")]
    [InlineData("--assets --prefs p.json", "--assets needs a folder path before the next option --prefs")]
    [InlineData("--frames --headless", "--frames needs a number of frames before the next option --headless")]
    [InlineData("--prefs=", "'--prefs'")]
    [InlineData("--prefs \"\"", "--prefs needs a file path; it is empty")]
    [InlineData("--scene=", "'--scene'")]
    [InlineData("--levle 3", "'--levle'")]
    [InlineData("--quality ultra", "--quality needs auto, high or low, not 'ultra'")]
    public void A_bad_value_a_missing_one_or_an_unknown_option_is_refused_by_name(string commandLine, string error)
    {
        AppCommandLine.Parse(Split(commandLine), out var errors);

        // One matching message is enough, since a command line may raise several errors; on
        // failure they are all printed.
        Assert.True(errors.Exists(message => message.Contains(error, StringComparison.Ordinal)), string.Join(" | ", errors));
    }

    /// <summary>The words of a command line; "" stands for an empty argument.</summary>
    static string[] Split(string commandLine) =>
        Array.ConvertAll(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries), word => word == "\"\"" ? "" : word);
}

/*
 * Checks AppOptions.Parse with arguments already split into an array, as a process receives them.
 * Each test looks at the errors as well as the options.
 */
using App;

namespace Engine.Desktop.Tests;

public sealed class AppOptionsTests
{
    [Fact]
    public void Window_options_are_read_from_the_command_line()
    {
        var options = AppOptions.Parse(["--size", "720x1280", "--debug-lines", "--frames", "10", "--screenshot", "out/last.png"], out var errors);

        Assert.Empty(errors);
        // Comparing one tuple shows all five values together when any of them is wrong.
        Assert.Equal((720, 1280, true, 10, "out/last.png"), (options.width, options.height, options.debugLines, options.frames, options.screenshotPath));
        Assert.False(options.headless);
    }

    [Theory]
    [InlineData("--size", "540")]
    [InlineData("--size", "0x960")]
    [InlineData("--size", "-540x960")]
    [InlineData("--size", "wide")]
    [InlineData("--screenshot", "last.png")]
    public void A_bad_size_or_a_screenshot_without_a_frame_count_is_refused(string option, string value)
    {
        // last.png is a usable value in itself; that row fails because no --frames comes with it.
        AppOptions.Parse([option, value], out var errors);

        Assert.Contains(errors, error => error.StartsWith(option, System.StringComparison.Ordinal));
    }

    /// <summary>
    /// A null map means --edit came without one: in the last row --size is read as the next option,
    /// not as the map.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--edit" }, null, false)]
    [InlineData(new[] { "--edit", "7", "--watch" }, "7", true)]
    [InlineData(new[] { "--edit", "levels/main/03-x.txt" }, "levels/main/03-x.txt", false)]
    [InlineData(new[] { "--edit", "--size", "540x960" }, null, false)]
    public void The_editor_takes_an_optional_map_and_the_watch_switch_stands_alone(string[] args, string? map, bool watch)
    {
        var options = AppOptions.Parse(args, out var errors);

        Assert.Empty(errors);
        Assert.Equal((true, map, watch), (options.edit, options.editMap, options.watch));
    }
}

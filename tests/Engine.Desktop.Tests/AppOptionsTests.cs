using App;

namespace Engine.Desktop.Tests;

public sealed class AppOptionsTests
{
    [Fact]
    public void Window_options_are_read_from_the_command_line()
    {
        var options = AppOptions.Parse(["--size", "720x1280", "--debug-lines", "--frames", "10", "--screenshot", "out/last.png"], out var errors);

        Assert.Empty(errors);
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
        AppOptions.Parse([option, value], out var errors);

        Assert.Contains(errors, error => error.StartsWith(option, System.StringComparison.Ordinal));
    }
}

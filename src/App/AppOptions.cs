namespace App;

/// <summary>Start-up options, as <see cref="AppCommandLine"/> reads them from the command line.</summary>
public sealed record AppOptions(
    bool headless = false,
    int? frames = null,
    string? assetsPath = null,
    string scene = "Main",
    int width = 540,
    int height = 960,
    bool sizeGiven = false,
    bool debugLines = false,
    string? screenshotPath = null,
    bool autoplay = false,
    int? autoplayLevels = null,
    bool stats = false,
    bool uncapped = false,
    string? preferencesPath = null,
    int? level = null,
    bool resetProgress = false,
    bool edit = false,
    string? editMap = null,
    bool watch = false,
    Engine.Desktop.QualitySetting? quality = null)
{
    /// <summary>The largest window side accepted, in pixels: far beyond any screen, well within what a window can be.</summary>
    public const int MaxWindowSide = 8192;
}

namespace Engine.Desktop;

/// <summary>
/// How the window runs: its first size and title, whether debug lines are drawn, and for scripted runs a
/// frame limit and the PNG written when the last frame is drawn. <see cref="quality"/> is the level the window draws
/// at first (see <see cref="DesktopHost.qualityLevel"/>). <see cref="instancing"/> off and <see cref="uncappedFrameRate"/>
/// on are for measuring frame times only.
/// <see cref="fixedStepSeconds"/> advances the game's clock by that much every frame whatever the wall clock
/// says, so pictures of the same frame match from run to run. With <see cref="keepPlacement"/> the window starts
/// as the largest portrait window that fits its monitor (never larger than <see cref="width"/> × <see cref="height"/>),
/// or as the player last left it, and its size and position are kept in the preferences; <see cref="sizeGiven"/>
/// says the size was asked for and wins over both.
/// </summary>
public sealed record DesktopOptions(
    int width = 540,
    int height = 960,
    string title = DesktopOptions.DefaultTitle,
    bool debugLines = false,
    int? frames = null,
    string? screenshotPath = null,
    bool instancing = true,
    bool hiddenWindow = false,
    bool uncappedFrameRate = false,
    QualityLevel quality = QualityLevel.High,
    float? fixedStepSeconds = null,
    bool keepPlacement = false,
    bool sizeGiven = false)
{
    public const string DefaultTitle = "Garden Slide";

    /// <summary>The frame rate the loop aims for when the game asks for none (zero or less).</summary>
    public const int DefaultFrameRate = 60;

    /// <summary>The frame rate while the window is unfocused or minimised and the game is paused.</summary>
    public const int AwayFrameRate = 10;
}

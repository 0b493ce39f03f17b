using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// F11 and Alt+Enter switch the window between its own size and borderless fullscreen on its
/// monitor, and so does the game through <see cref="Screen.fullScreen"/>. The choice is kept in the
/// preferences and comes back at the next start.
/// </summary>
internal sealed class FullscreenToggle(PreferenceStore preferences, ScreenState screen)
{
    public const string PreferenceKey = "fullscreen";

    /// <summary>The window's size in pixels before it went fullscreen.</summary>
    (int width, int height)? windowedSize;

    public bool isFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// At start: fullscreen when the player left the game that way, coming back to <paramref name="windowed"/>
    /// (in pixels) when a size was just given to the window and raylib does not report it yet.
    /// </summary>
    public void ApplySaved(Vec2i? windowed = null)
    {
        if (preferences.GetInt(PreferenceKey) == 1 && !isFullscreen)
        {
            Toggle();
            if (windowed is Vec2i size)
                windowedSize = (size.x, size.y);
        }
        screen.fullScreen = isFullscreen;
    }

    /// <summary>
    /// Before the window closes: raylib keeps its window state for the next window of the process,
    /// which would otherwise start out believing it is fullscreen. The preference is left as it is.
    /// </summary>
    public void LeaveBeforeClosing()
    {
        if (isFullscreen)
            Toggle();
    }

    /// <summary>Once a frame, after the window's input was read; <paramref name="keysAsked"/>: the frame's keys ask to switch (<see cref="FullscreenKeys"/>).</summary>
    public void Update(bool keysAsked)
    {
        if (keysAsked || screen.fullScreen != isFullscreen)
        {
            Toggle();
            preferences.SetInt(PreferenceKey, isFullscreen ? 1 : 0);
        }
        screen.fullScreen = isFullscreen;
    }

    /// <summary>
    /// Raylib gives a high-DPI window back the size it was asked for, not the display's pixels it had: on a display
    /// scaled by two, half its size. So the size in pixels is kept and put back.
    /// </summary>
    void Toggle()
    {
        bool leaving = isFullscreen;
        if (!leaving)
            windowedSize = (WindowPixels.width, WindowPixels.height);
        Raylib.ToggleBorderlessWindowed();
        if (leaving && windowedSize is (int width, int height))
            Raylib.SetWindowSize(width, height);
    }
}

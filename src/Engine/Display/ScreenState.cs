namespace Engine;

/// <summary>The host's screen: window size, safe area and the resolution the game renders at.</summary>
public sealed class ScreenState
{
    Rect? safeAreaOverride;

    public int width { get; private set; } = 540;
    public int height { get; private set; } = 960;
    public float dpi { get; set; } = 96f;

    /// <summary>Rendering resolution asked for by the game; zero means the window size.</summary>
    public int renderWidth { get; private set; }
    public int renderHeight { get; private set; }

    /// <summary>Whether the window fills its monitor. The game may set it; the window follows at its next frame and writes back what it is.</summary>
    public bool fullScreen { get; set; }

    /// <summary>The area free of notches and rounded corners; the whole screen on the desktop.</summary>
    public Rect safeArea
    {
        get => safeAreaOverride ?? new Rect(0, 0, width, height);
        set => safeAreaOverride = value;
    }

    public void Resize(int newWidth, int newHeight)
    {
        width = System.Math.Max(1, newWidth);
        height = System.Math.Max(1, newHeight);
    }

    public void SetResolution(int newWidth, int newHeight)
    {
        renderWidth = System.Math.Max(0, newWidth);
        renderHeight = System.Math.Max(0, newHeight);
    }

    public void ClearSafeAreaOverride() => safeAreaOverride = null;
}

namespace Engine;

/// <summary>Screen size, safe area and rendering resolution of the host running on this flow.</summary>
public static class Screen
{
    static ScreenState State => EngineHost.Current.Screen;

    public static int width => State.width;

    public static int height => State.height;

    public static float dpi => State.dpi;

    public static Rect safeArea => State.safeArea;

    public static int renderWidth => State.renderWidth == 0 ? State.width : State.renderWidth;

    public static int renderHeight => State.renderHeight == 0 ? State.height : State.renderHeight;

    /// <summary>Whether the window fills its monitor; setting it switches the window at its next frame (the choice is kept for the next start).</summary>
    public static bool fullScreen
    {
        get => State.fullScreen;
        set => State.fullScreen = value;
    }

    /// <summary>Asks for a rendering resolution; the window keeps its size.</summary>
    public static void SetResolution(int width, int height) => State.SetResolution(width, height);
}

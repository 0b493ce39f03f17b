namespace Engine;

/// <summary>Application-wide settings of the host running on this flow.</summary>
public static class Application
{
    /// <summary>Frames per second the main loop aims for; zero or less means the platform default (60).</summary>
    public static int targetFrameRate
    {
        get => EngineHost.Current.targetFrameRate;
        set => EngineHost.Current.targetFrameRate = value;
    }

    /// <summary>Whether a window is drawn, as opposed to a headless run.</summary>
    public static bool isHeadless => EngineHost.Current.isHeadless;

    /// <summary>Asks the main loop to end after the current frame.</summary>
    public static void Quit() => EngineHost.Current.quitRequested = true;
}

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

    /// <summary>
    /// Asked when the player closes the window; a handler answering false keeps the game running (it asks the
    /// player first and calls <see cref="Quit"/> itself). <see cref="Quit"/> does not ask.
    /// </summary>
    public static event System.Func<bool>? WantsToQuit
    {
        add => EngineHost.Current.WantsToQuit += value;
        remove => EngineHost.Current.WantsToQuit -= value;
    }

    /// <summary>Asks the main loop to end after the current frame.</summary>
    public static void Quit() => EngineHost.Current.quitRequested = true;
}

using System;

namespace Engine;

/// <summary>
/// Stand-in for a social-network SDK, which this build does not ship: it only records its one
/// initialisation per host. Initialisation finishes inside <see cref="Init"/> (a completion callback
/// runs before it returns); the stand-in never covers the game, so the visibility callback is never
/// raised. A second <see cref="Init"/> is reported as a warning and changes nothing.
/// </summary>
public static class SocialSdk
{
    static SocialSdkState State => EngineHost.Current.State<SocialSdkState>();

    public static bool isInitialized => State.initialization is not null;

    /// <summary>The initialisation, or null before it.</summary>
    public static SocialSdkInitialization? initialization => State.initialization;

    /// <param name="onInitComplete">Runs once the SDK is ready.</param>
    /// <param name="onVisibilityChange">Would be told when the SDK hides (false) or shows (true) the game.</param>
    /// <param name="authorisationResponse">A stored login response to resume, if any.</param>
    public static void Init(Action? onInitComplete = null, Action<bool>? onVisibilityChange = null, string? authorisationResponse = null)
    {
        var state = State;
        if (state.initialization is not null)
        {
            DevConsole.Warning($"The social SDK is already initialised (frame {state.initialization.frameCount}); this call is ignored.");
            return;
        }
        state.initialization = new SocialSdkInitialization(onInitComplete is not null, onVisibilityChange is not null, authorisationResponse, Time.frameCount);
        onInitComplete?.Invoke();
    }
}

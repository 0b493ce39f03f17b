namespace Engine;

/// <summary>
/// The engine's bridge to the Java side of an Android device, per host. This machine has none, so
/// the default <see cref="provider"/> is a <see cref="SimulatedAndroidProvider"/> for a device
/// without a vibrator; tests put a <see cref="RecordingAndroidProvider"/> in its place.
/// </summary>
public static class AndroidBridge
{
    /// <summary>The engine's Java player class, whose static field "currentActivity" is the running activity.</summary>
    public const string PlayerClassName = "org.engine.player.GamePlayer";

    /// <summary>The provider of the current host.</summary>
    public static IAndroidProvider provider
    {
        get => EngineHost.Current.State<AndroidBridgeState>().provider;
        set => EngineHost.Current.State<AndroidBridgeState>().provider = value;
    }
}

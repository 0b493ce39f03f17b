namespace Engine;

/// <summary>The Java bridge's provider for one host.</summary>
internal sealed class AndroidBridgeState
{
    public IAndroidProvider provider = new SimulatedAndroidProvider();
}

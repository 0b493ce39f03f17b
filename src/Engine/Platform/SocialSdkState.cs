namespace Engine;

/// <summary>The social SDK stand-in's record for one host.</summary>
internal sealed class SocialSdkState
{
    public SocialSdkInitialization? initialization;
}

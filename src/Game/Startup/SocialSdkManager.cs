using Engine;

/// <summary>Initialises the social-network SDK once at start, with no callbacks and no stored login.</summary>
public class SocialSdkManager : Behaviour
{
    protected override void Start() => SocialSdk.Init();
}

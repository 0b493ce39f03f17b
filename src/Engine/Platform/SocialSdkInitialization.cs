namespace Engine;

/// <summary>How the social SDK was initialised: which optional arguments came, and in which frame.</summary>
public sealed record SocialSdkInitialization(bool withCompletionCallback, bool withVisibilityCallback, string? authorisationResponse, int frameCount);

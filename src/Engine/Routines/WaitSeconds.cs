namespace Engine;

/// <summary>Resumes a routine once this many seconds of scaled game time have passed.</summary>
public sealed record WaitSeconds(float seconds);

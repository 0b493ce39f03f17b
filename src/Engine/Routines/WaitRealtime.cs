namespace Engine;

/// <summary>Resumes a routine once this many seconds of real time have passed, whatever the time scale.</summary>
public sealed record WaitRealtime(float seconds);

namespace Engine;

/// <summary>The desktop family whose rules say where a user's own files go.</summary>
public enum UserPlatform
{
    Linux,
    Windows,
    MacOS,
}

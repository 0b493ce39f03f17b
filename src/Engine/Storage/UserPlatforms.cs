using System;

namespace Engine;

/// <summary>The platform this process runs on.</summary>
public static class UserPlatforms
{
    public static UserPlatform Current =>
        OperatingSystem.IsWindows() ? UserPlatform.Windows : OperatingSystem.IsMacOS() ? UserPlatform.MacOS : UserPlatform.Linux;
}

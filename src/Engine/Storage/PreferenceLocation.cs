using System;
using System.IO;

namespace Engine;

/// <summary>
/// Where the preferences file lives: the path chosen on the command line, else the
/// <c>GARDEN_SLIDE_PREFS</c> variable, else <c>preferences.json</c> in the platform's settings
/// folder (<see cref="UserFolders.Settings"/>). The result is always absolute.
/// </summary>
public static class PreferenceLocation
{
    public const string EnvironmentVariable = "GARDEN_SLIDE_PREFS";

    private const string FileName = "preferences.json";

    /// <summary>The file: <paramref name="chosen"/> (from the command line) when given, else from the environment.</summary>
    public static string Resolve(string? chosen, Func<string, string?> getEnv) => Resolve(chosen, getEnv, UserPlatforms.Current);

    public static string Resolve(string? chosen, Func<string, string?> getEnv, UserPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(getEnv);

        chosen = NonEmpty(chosen) ?? NonEmpty(getEnv(EnvironmentVariable));
        if (chosen != null)
        {
            return Path.GetFullPath(chosen);
        }
        return Path.GetFullPath(Path.Combine(UserFolders.Settings(getEnv, platform), FileName));
    }

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}

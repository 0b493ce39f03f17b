using System;
using System.IO;

namespace Engine;

/// <summary>
/// Where the preferences file lives: the path chosen on the command line, else the
/// <c>GARDEN_SLIDE_PREFS</c> variable, else <c>garden-slide/preferences.json</c> in the user's
/// configuration folder ($XDG_CONFIG_HOME, else ~/.config). The result is always absolute.
/// </summary>
public static class PreferenceLocation
{
    public const string EnvironmentVariable = "GARDEN_SLIDE_PREFS";

    private const string ApplicationFolder = "garden-slide";
    private const string FileName = "preferences.json";

    /// <summary>The file: <paramref name="chosen"/> (from the command line) when given, else from the environment.</summary>
    public static string Resolve(string? chosen, Func<string, string?> getEnv)
    {
        ArgumentNullException.ThrowIfNull(getEnv);

        chosen = NonEmpty(chosen) ?? NonEmpty(getEnv(EnvironmentVariable));
        if (chosen != null)
        {
            return Path.GetFullPath(chosen);
        }
        return Path.GetFullPath(Path.Combine(ConfigurationFolder(getEnv), ApplicationFolder, FileName));
    }

    private static string ConfigurationFolder(Func<string, string?> getEnv)
    {
        // The XDG base directory rules say an empty or relative XDG_CONFIG_HOME is to be ignored.
        var configHome = NonEmpty(getEnv("XDG_CONFIG_HOME"));
        if (configHome != null && Path.IsPathFullyQualified(configHome))
        {
            return configHome;
        }
        var home = NonEmpty(getEnv("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".config");
    }

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}

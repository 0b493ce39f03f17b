using System;
using System.Collections.Generic;
using System.IO;

namespace Engine;

/// <summary>
/// Where the preferences file lives: the <c>--prefs PATH</c> option, else the
/// <c>GARDEN_SLIDE_PREFS</c> variable, else <c>garden-slide/preferences.json</c> in the user's
/// configuration folder ($XDG_CONFIG_HOME, else ~/.config). The result is always absolute.
/// </summary>
public static class PreferenceLocation
{
    public const string CommandLineOption = "--prefs";
    public const string EnvironmentVariable = "GARDEN_SLIDE_PREFS";

    private const string ApplicationFolder = "garden-slide";
    private const string FileName = "preferences.json";

    public static string Resolve(IReadOnlyList<string> args, Func<string, string?> getEnv)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(getEnv);

        var chosen = FromCommandLine(args) ?? NonEmpty(getEnv(EnvironmentVariable));
        if (chosen != null)
        {
            return Path.GetFullPath(chosen);
        }
        return Path.GetFullPath(Path.Combine(ConfigurationFolder(getEnv), ApplicationFolder, FileName));
    }

    /// <summary>The last occurrence wins, as with most command-line tools; an option without a value is ignored.</summary>
    private static string? FromCommandLine(IReadOnlyList<string> args)
    {
        string? found = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == CommandLineOption)
            {
                if (i + 1 < args.Count)
                {
                    found = NonEmpty(args[++i]) ?? found;
                }
            }
            else if (arg.StartsWith(CommandLineOption + "=", StringComparison.Ordinal))
            {
                found = NonEmpty(arg[(CommandLineOption.Length + 1)..]) ?? found;
            }
        }
        return found;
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

using System;
using System.IO;

namespace Engine;

/// <summary>
/// The game's own folders in the user's space, by each platform's rules:
/// <list type="table">
/// <item><term>Linux</term><description>settings in $XDG_CONFIG_HOME/garden-slide (~/.config), logs in $XDG_STATE_HOME/garden-slide (~/.local/state)</description></item>
/// <item><term>Windows</term><description>settings in %APPDATA%\garden-slide, logs in %APPDATA%\garden-slide\logs</description></item>
/// <item><term>macOS</term><description>settings in ~/Library/Application Support/garden-slide, logs in ~/Library/Logs/garden-slide</description></item>
/// </list>
/// A variable that is empty or not an absolute path is ignored, as the XDG base directory rules say.
/// </summary>
public static class UserFolders
{
    public const string ApplicationFolder = "garden-slide";

    /// <summary>Where saved progress and settings live.</summary>
    public static string Settings(Func<string, string?> getEnv, UserPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(getEnv);
        return platform switch
        {
            UserPlatform.Windows => Path.Combine(RoamingData(getEnv), ApplicationFolder),
            UserPlatform.MacOS => Path.Combine(Home(getEnv), "Library", "Application Support", ApplicationFolder),
            _ => Path.Combine(Absolute(getEnv("XDG_CONFIG_HOME")) ?? Path.Combine(Home(getEnv), ".config"), ApplicationFolder),
        };
    }

    /// <summary>Where the game's log and crash reports go.</summary>
    public static string Logs(Func<string, string?> getEnv, UserPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(getEnv);
        return platform switch
        {
            UserPlatform.Windows => Path.Combine(RoamingData(getEnv), ApplicationFolder, "logs"),
            UserPlatform.MacOS => Path.Combine(Home(getEnv), "Library", "Logs", ApplicationFolder),
            _ => Path.Combine(Absolute(getEnv("XDG_STATE_HOME")) ?? Path.Combine(Home(getEnv), ".local", "state"), ApplicationFolder),
        };
    }

    static string RoamingData(Func<string, string?> getEnv) =>
        Absolute(getEnv("APPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);

    static string Home(Func<string, string?> getEnv) =>
        Absolute(getEnv("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    static string? Absolute(string? value) => !string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value) ? value : null;
}

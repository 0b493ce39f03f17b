/*
 * Checks where settings, logs and the preferences file belong on each platform, with platform and
 * environment passed in so that one machine can run the cases. Each environment is written as a
 * string such as "HOME=/home/p;APPDATA=relative", which the Environment helper turns into the
 * lookup function UserFolders and PreferenceLocation take. Expected paths are spelled out, except
 * for the Windows fallback, which is asked of the system.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace Engine.Tests.Storage;

public sealed class UserFoldersTests
{
    private const string Everything = "HOME=/home/p;XDG_CONFIG_HOME=/xdg/config;XDG_STATE_HOME=/xdg/state;APPDATA=/profile/AppData/Roaming";

    /// <summary>
    /// In the second Linux case a relative XDG_CONFIG_HOME and an empty XDG_STATE_HOME both count
    /// as unset, so the folders are built from HOME.
    /// </summary>
    [Theory]
    [InlineData(UserPlatform.Linux, Everything, "/xdg/config/garden-slide", "/xdg/state/garden-slide")]
    [InlineData(UserPlatform.Linux, "HOME=/home/p;XDG_CONFIG_HOME=rel;XDG_STATE_HOME=", "/home/p/.config/garden-slide", "/home/p/.local/state/garden-slide")]
    [InlineData(UserPlatform.Windows, Everything, "/profile/AppData/Roaming/garden-slide", "/profile/AppData/Roaming/garden-slide/logs")]
    [InlineData(UserPlatform.MacOS, Everything, "/home/p/Library/Application Support/garden-slide", "/home/p/Library/Logs/garden-slide")]
    public void Each_platform_keeps_settings_and_logs_in_its_own_places(UserPlatform platform, string environment, string settings, string logs)
    {
        var getEnv = Environment(environment);

        Assert.Equal(settings, UserFolders.Settings(getEnv, platform));
        Assert.Equal(logs, UserFolders.Logs(getEnv, platform));
        Assert.Equal(Path.Combine(settings, "preferences.json"), PreferenceLocation.Resolve(null, getEnv, platform));
    }

    [Fact]
    public void On_Windows_a_missing_or_relative_APPDATA_falls_back_to_the_roaming_folder_the_system_names()
    {
        // DoNotVerify gives the path even where the folder does not exist; the default option
        // would give an empty string.
        string roaming = System.Environment.GetFolderPath(System.Environment.SpecialFolder.ApplicationData, System.Environment.SpecialFolderOption.DoNotVerify);

        Assert.Equal(Path.Combine(roaming, "garden-slide"), UserFolders.Settings(Environment("APPDATA=relative"), UserPlatform.Windows));
    }

    private static Func<string, string?> Environment(string variables)
    {
        // Splitting into at most two parts keeps an empty value: "XDG_STATE_HOME=" maps to an
        // empty string, while an unlisted name gives null.
        var table = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        return name => table.GetValueOrDefault(name);
    }
}

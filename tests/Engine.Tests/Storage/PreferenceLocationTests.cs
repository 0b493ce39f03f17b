/*
 * Checks the order in which the preference path is chosen: an explicit path, then the dedicated
 * variable, then the configuration folder, then a folder under the home directory. Each case
 * passes Resolve a lookup function built from a short text, so the real process environment is
 * neither read for these variables nor changed.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace Engine.Tests.Storage;

public sealed class PreferenceLocationTests
{
    /// <summary>
    /// Sets every source at once, so a case that uses it shows which one wins.
    /// </summary>
    private const string AllSources = "GARDEN_SLIDE_PREFS=/env/prefs.json;XDG_CONFIG_HOME=/xdg;HOME=/home/player";

    [Theory]
    [InlineData("/cli/prefs.json", AllSources, "/cli/prefs.json")]
    [InlineData("/cli/../other/./prefs.json", AllSources, "/other/prefs.json")]
    [InlineData("relative/prefs.json", AllSources, "relative/prefs.json")]
    [InlineData(null, AllSources, "/env/prefs.json")]
    [InlineData(null, "GARDEN_SLIDE_PREFS=relative/env.json", "relative/env.json")]
    [InlineData(null, "GARDEN_SLIDE_PREFS=;XDG_CONFIG_HOME=/xdg;HOME=/home/player", "/xdg/garden-slide/preferences.json")]
    [InlineData(null, "XDG_CONFIG_HOME=/xdg;HOME=/home/player", "/xdg/garden-slide/preferences.json")]
    [InlineData(null, "XDG_CONFIG_HOME=relative/xdg;HOME=/home/player", "/home/player/.config/garden-slide/preferences.json")]
    [InlineData(null, "XDG_CONFIG_HOME=;HOME=/home/player", "/home/player/.config/garden-slide/preferences.json")]
    [InlineData(null, "HOME=/home/player", "/home/player/.config/garden-slide/preferences.json")]
    public void The_chosen_path_beats_the_variable_which_beats_the_configuration_folder(string? chosen, string environment, string expected)
    {
        var resolved = PreferenceLocation.Resolve(chosen, Environment(environment));

        // Combine returns an absolute second path unchanged, so only relative expectations are
        // placed under the current directory.
        Assert.Equal(Path.Combine(System.Environment.CurrentDirectory, expected), resolved);
    }

    [Fact]
    public void Without_HOME_the_user_profile_folder_is_used()
    {
        // A lookup that finds nothing, as if no variable were set.
        var resolved = PreferenceLocation.Resolve(null, _ => null);

        var profile = System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile);
        Assert.Equal(Path.GetFullPath(Path.Combine(profile, ".config", "garden-slide", "preferences.json")), resolved);
    }

    private static Func<string, string?> Environment(string variables)
    {
        // "NAME=" gives a variable that is set but empty, while a name left out gives null; the
        // cases cover both. Splitting into at most two parts keeps any further "=" in the value.
        var table = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        return name => table.GetValueOrDefault(name);
    }
}

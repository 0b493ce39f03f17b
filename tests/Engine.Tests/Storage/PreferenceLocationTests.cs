using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace Engine.Tests.Storage;

public sealed class PreferenceLocationTests
{
    private const string AllSources = "GARDEN_SLIDE_PREFS=/env/prefs.json;XDG_CONFIG_HOME=/xdg;HOME=/home/player";

    [Theory]
    [InlineData("--prefs /cli/prefs.json", AllSources, "/cli/prefs.json")]
    [InlineData("--prefs=/cli/prefs.json", AllSources, "/cli/prefs.json")]
    [InlineData("--headless --prefs /cli/prefs.json --level 3", AllSources, "/cli/prefs.json")]
    [InlineData("--prefs /cli/one.json --prefs=/cli/two.json", AllSources, "/cli/two.json")]
    [InlineData("--prefs /cli/../other/./prefs.json", AllSources, "/other/prefs.json")]
    [InlineData("--prefs relative/prefs.json", AllSources, "relative/prefs.json")]
    [InlineData("--prefsfile /cli/prefs.json", AllSources, "/env/prefs.json")]
    [InlineData("--prefs", AllSources, "/env/prefs.json")]
    [InlineData("--prefs=", AllSources, "/env/prefs.json")]
    [InlineData("", AllSources, "/env/prefs.json")]
    [InlineData("", "GARDEN_SLIDE_PREFS=relative/env.json", "relative/env.json")]
    [InlineData("", "GARDEN_SLIDE_PREFS=;XDG_CONFIG_HOME=/xdg;HOME=/home/player", "/xdg/garden-slide/preferences.json")]
    [InlineData("", "XDG_CONFIG_HOME=/xdg;HOME=/home/player", "/xdg/garden-slide/preferences.json")]
    [InlineData("", "XDG_CONFIG_HOME=relative/xdg;HOME=/home/player", "/home/player/.config/garden-slide/preferences.json")]
    [InlineData("", "XDG_CONFIG_HOME=;HOME=/home/player", "/home/player/.config/garden-slide/preferences.json")]
    [InlineData("", "HOME=/home/player", "/home/player/.config/garden-slide/preferences.json")]
    public void The_option_beats_the_variable_which_beats_the_configuration_folder(string commandLine, string environment, string expected)
    {
        var resolved = PreferenceLocation.Resolve(Arguments(commandLine), Environment(environment));

        Assert.Equal(Path.Combine(System.Environment.CurrentDirectory, expected), resolved);
    }

    [Fact]
    public void Without_HOME_the_user_profile_folder_is_used()
    {
        var resolved = PreferenceLocation.Resolve([], _ => null);

        var profile = System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile);
        Assert.Equal(Path.GetFullPath(Path.Combine(profile, ".config", "garden-slide", "preferences.json")), resolved);
    }

    private static string[] Arguments(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static Func<string, string?> Environment(string variables)
    {
        var table = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        return name => table.GetValueOrDefault(name);
    }
}

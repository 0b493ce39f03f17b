using System;
using System.IO;

namespace Engine;

/// <summary>Finds the game's assets folder: a given path, the environment, next to the program, or up the tree.</summary>
public static class AssetsLocator
{
    public const string EnvironmentVariable = "GARDEN_SLIDE_ASSETS";

    public static string? Find(string? explicitPath = null)
    {
        if (!string.IsNullOrEmpty(explicitPath))
            return Path.GetFullPath(explicitPath);
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, ExecutionOrder.SettingsFileName)))
                return candidate;
        }
        return null;
    }
}

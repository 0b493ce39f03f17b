using System.IO;
using System.Runtime.CompilerServices;

namespace Game.Tests.Flow;

/// <summary>The repository's own assets folder, for tests that check the shipped content (read only).</summary>
public static class RealAssets
{
    public static string Root([CallerFilePath] string callerFile = "")
    {
        var folder = new DirectoryInfo(Path.GetDirectoryName(callerFile)!);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "assets", "ProjectSettings.json")))
            folder = folder.Parent;
        Assert.True(folder is not null, "the repository's assets folder was not found above " + callerFile);
        return Path.Combine(folder.FullName, "assets");
    }
}

/*
 * Gives each test a private repository under the temporary folder and runs the tool in-process
 * against it. Construction copies the assets and empties out the levels; the test then writes
 * maps, calls Run and reads the files and the two writers. Disposal deletes the whole tree.
 */
using System;
using System.IO;
using System.Runtime.CompilerServices;
using LevelTool;

namespace LevelTool.Tests;

/// <summary>A throw-away repository: a copy of the real assets (read only at the source) and the maps a test writes.</summary>
sealed class ToolRoot : IDisposable
{
    /// <summary>
    /// The compiler fills in thisFile with the path of the source file that calls the constructor,
    /// and the real repository is searched for upwards from there. Tests therefore pass no
    /// argument.
    /// </summary>
    public ToolRoot([CallerFilePath] string thisFile = "")
    {
        root = Path.Combine(Path.GetTempPath(), "level-tool-" + Guid.NewGuid().ToString("N"));
        paths = LevelToolPaths.ForRoot(root);
        repository = RepositoryRoot(thisFile);
        CopyFolder(Path.Combine(repository, "assets"), paths.assetsFolder);
        // With the copied levels gone, a level file found later was put there by the test or by a
        // build it ran.
        Directory.Delete(paths.levelsFolder, recursive: true);
    }

    /// <summary>The real repository, read only.</summary>
    public string repository { get; }

    /// <summary>Puts the repository's own text maps in place of the ones a test would write.</summary>
    public void CopyShippedMaps() => CopyFolder(Path.Combine(repository, "levels"), paths.mapsFolder);

    public string root { get; }
    public LevelToolPaths paths { get; }
    public StringWriter output { get; } = new();
    public StringWriter errors { get; } = new();

    public void WriteMap(string listFolder, string fileName, string text)
    {
        string folder = Path.Combine(paths.mapsFolder, listFolder);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, fileName), text);
    }

    /// <summary>
    /// The writers are shared by all runs of one instance, so their text adds up from run to run.
    /// </summary>
    public int Run(params string[] arguments) => Program.Run(arguments, paths, output, errors);

    public string LevelFile(string assetName) => Path.Combine(paths.levelsFolder, assetName + ".json");

    public void Dispose() => Directory.Delete(root, recursive: true);

    static string RepositoryRoot(string thisFile)
    {
        for (var folder = new DirectoryInfo(Path.GetDirectoryName(thisFile)!); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "GardenSlide.slnx")))
                return folder.FullName;
        }
        throw new InvalidOperationException("the repository was not found above " + thisFile);
    }

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        // File.Copy without overwrite throws when the target exists, so shipped maps can't be
        // copied over maps of the same name.
        foreach (string file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string folder in Directory.GetDirectories(from))
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}

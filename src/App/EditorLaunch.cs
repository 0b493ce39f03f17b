using System;
using System.Globalization;
using System.IO;
using Engine;

namespace App;

/// <summary>Opens the level editor scene on the board --edit names: a map file, a main level's number, or a new board.</summary>
public static class EditorLaunch
{
    public const string sceneName = "Editor";

    /// <summary>The scene to load for these options: the editor's with --edit, else the one asked for.</summary>
    public static string SceneFor(AppOptions options) => options.edit ? sceneName : options.scene;

    /// <summary>
    /// With --edit, hands the board to the loaded editor scene. False, with the reason on standard error,
    /// when the map cannot be found or read or the editor cannot start; true without --edit. Each fault of a
    /// map that opens is a console error, so a headless run over a faulty map ends with exit code 1.
    /// </summary>
    public static bool OpenIfAsked(AppOptions options, string assetsRoot)
    {
        if (!options.edit)
            return true;
        string mapsFolder = LevelMapFile.MapsFolder(assetsRoot);
        string? map = options.editMap;
        if (map is not null && int.TryParse(map, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            map = LevelMapFile.FindMain(mapsFolder, number);
            if (map is null)
            {
                Console.Error.WriteLine($"No main level numbered {number} under {Path.Combine(mapsFolder, LevelList.main.mapFolder)}.");
                return false;
            }
        }
        if (map is not null && Directory.Exists(map))
        {
            Console.Error.WriteLine($"--edit {map}: it is a folder; name a map file in it, or a new one to create.");
            return false;
        }
        var editor = EngineObject.FindObjectOfType<LevelEditor>();
        if (editor == null)
        {
            Console.Error.WriteLine($"The {sceneName} scene has no level editor.");
            return false;
        }
        bool opened;
        try
        {
            opened = editor.Open(map is null ? null : Path.GetFullPath(map), mapsFolder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"--edit {map}: cannot read the map: {error.Message}");
            return false;
        }
        if (!opened)
        {
            Console.Error.WriteLine("The level editor cannot build boards: the tile assets are missing.");
            return false;
        }
        foreach (var problem in editor.session!.problems)
            DevConsole.Error(problem.ToString());
        return true;
    }
}

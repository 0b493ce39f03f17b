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
    /// when the map cannot be found or the editor cannot start; true without --edit.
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
        var editor = EngineObject.FindObjectOfType<LevelEditor>();
        if (editor == null)
        {
            Console.Error.WriteLine($"The {sceneName} scene has no level editor.");
            return false;
        }
        if (!editor.Open(map is null ? null : Path.GetFullPath(map), mapsFolder))
        {
            Console.Error.WriteLine("The level editor cannot build boards: the tile assets are missing.");
            return false;
        }
        return true;
    }
}

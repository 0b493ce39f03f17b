/*
 * Gives tilemap tests a running headless engine over a throwaway asset folder. The constructor
 * builds the folder and then the host; tests add resources, build maps from child names and read
 * logged messages through errors and warnings. The static helpers produce the exact texts those
 * messages are compared with. Dispose ends the host and removes the folder, so each instance
 * belongs in a using.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine;
using Olvan;

namespace OlvanFramework.Tests.Tilemap;

/// <summary>A headless host with logging switched on, and helpers to build maps from tile names.</summary>
sealed class TilemapHost : IDisposable
{
    const string DebugLogData =
        """{"type": "Olvan.DebugLogData", "fields": {"enabled": true, "outputFile": false, "useFilters": false, "filters": []}}""";

    readonly string assetsRoot;

    public TilemapHost()
    {
        // The Guid gives each instance its own folder, so tests running side by side do not share
        // or delete each other's files.
        assetsRoot = Path.Combine(Path.GetTempPath(), "olvan-tilemap-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(assetsRoot, "Resources", "Debug"));
        // The settings must be on disk before the host is created on this root.
        File.WriteAllText(Path.Combine(assetsRoot, "Resources", "Debug", "DebugLogData.json"), DebugLogData);
        host = new HeadlessHost(assetsRoot);
    }

    public HeadlessHost host { get; }

    /// <summary>Writes Resources/&lt;resourcePath&gt;.json and returns the file's full path.</summary>
    public string WriteResource(string resourcePath, string json)
    {
        string file = ResourceFile(resourcePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        return file;
    }

    public string ResourceFile(string resourcePath) => Path.Combine(assetsRoot, "Resources", resourcePath + ".json");

    public List<string> errors => [.. host.console.Errors.Select(entry => entry.message)];

    public List<string> warnings => [.. host.console.Warnings.Select(entry => entry.message)];

    /// <summary>A live map object whose children carry the given names, then the map component (whose creation rebuilds the grid).</summary>
    public T Map<T>(params string[] childNames) where T : BaseTilemap, new()
    {
        // The children are attached before the component is added, because adding it builds the
        // grid from them.
        var root = new SceneObject("Map");
        foreach (string childName in childNames)
            new SceneObject(childName).transform.SetParent(root.transform, false);
        return root.AddComponent<T>();
    }

    public RecordingTilemap Map(params string[] childNames) => Map<RecordingTilemap>(childNames);

    /// <summary>A map of the given size whose every cell holds a tile named base[x,y].</summary>
    public RecordingTilemap FullMap(int width, int height, string baseName = "T")
    {
        var names = new List<string>();
        // Names run column by column: FullMap(2, 2) gives T[0,0], T[0,1], T[1,0], T[1,1].
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
                names.Add(baseName + "[" + x + "," + y + "]");
        }
        var map = Map(names.ToArray());
        // Drops the calls recorded while the map was being created, so a test sees just its own.
        map.calls.Clear();
        return map;
    }

    public static BaseTile Tile(string name, SceneObject? pattern = null) => new() { name = name, ConstructorPattern = pattern };

    public static string BoundsError(int x, int y, int width, int height) =>
        "<BaseTilemap>Coordinate are not managed [" + x + "," + y + "] (size:(" + width + ", " + height + "))";

    public static string FormatError(string name) => "<BaseTilemap>Tile :" + name + " not the right format";

    public void Dispose()
    {
        // The host goes first, while its asset folder still exists.
        host.Dispose();
        Directory.Delete(assetsRoot, recursive: true);
    }
}

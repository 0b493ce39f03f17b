using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Runtime.CompilerServices;
using Engine;

namespace Game.Tests.Board;

/// <summary>
/// A headless host over a temporary assets folder with the log set-up the test asks for, and level
/// templates built in code: from tile names, or from text rows (top row first: '.' a Free tile, '#' a
/// Rock, ' ' no tile). Boards get empty pedestal templates unless a test wants them loaded by path.
/// </summary>
sealed class BoardRig : IDisposable
{
    readonly string assetsRoot;

    public BoardRig(bool logging = true, [CallerFilePath] string callerFile = "")
    {
        realAssets = FindRealAssets(callerFile);
        assetsRoot = Path.Combine(Path.GetTempPath(), "garden-board-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(assetsRoot, "Resources"));
        WriteResource("Debug/DebugLogData.json",
            "{\"type\": \"Olvan.DebugLogData\", \"fields\": {\"enabled\": " + (logging ? "true" : "false") + "}}");
        host = new HeadlessHost(assetsRoot);
    }

    public HeadlessHost host { get; }

    /// <summary>The repository's assets folder (read only).</summary>
    public string realAssets { get; }

    public List<string> errors => [.. host.console.Errors.Select(entry => entry.message)];

    public List<string> warnings => [.. host.console.Warnings.Select(entry => entry.message)];

    /// <summary>Writes a file under the temporary Resources folder (path with its extension).</summary>
    public void WriteResource(string relativePath, string content)
    {
        string file = Path.Combine(assetsRoot, "Resources", relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
    }

    /// <summary>Copies folders of the real content (Resources/&lt;folder&gt; and assets/Shaders) into the temporary assets.</summary>
    public void CopyRealContent(params string[] resourceFolders)
    {
        foreach (string folder in resourceFolders)
            CopyFolder(Path.Combine(realAssets, "Resources", folder), Path.Combine(assetsRoot, "Resources", folder));
        CopyFolder(Path.Combine(realAssets, "Shaders"), Path.Combine(assetsRoot, "Shaders"));
    }

    /// <summary>A template whose children carry the given names, with its board set up by <paramref name="configure"/>.</summary>
    public static SceneObject TemplateNamed(Action<GardenTilemap>? configure, params string[] childNames)
    {
        var root = SceneObject.NewTemplate("Level");
        foreach (string childName in childNames)
        {
            var tile = SceneObject.NewTemplate(childName);
            tile.transform.SetParent(root.transform);
        }
        var board = root.AddComponent<GardenTilemap>();
        board.pedestalCorner = SceneObject.NewTemplate("Corner");
        board.pedestalSide = SceneObject.NewTemplate("Side");
        configure?.Invoke(board);
        return root;
    }

    /// <summary>Rows top first (highest cell y); each tile sits at its cell centre.</summary>
    public static SceneObject TemplateFromRows(Action<GardenTilemap>? configure, params string[] rows)
    {
        var names = new List<string>();
        int height = rows.Length;
        for (int row = 0; row < height; row++)
        {
            int y = height - 1 - row;
            for (int x = 0; x < rows[row].Length; x++)
            {
                string? kind = rows[row][x] switch { '.' => "Free", '#' => "Rock", _ => null };
                if (kind is not null)
                    names.Add(string.Create(CultureInfo.InvariantCulture, $"{kind}[{x},{y}]"));
            }
        }
        var template = TemplateNamed(configure, [.. names]);
        foreach (var child in template.transform.children)
            child.localPosition = CellCentre(child.name);
        return template;
    }

    /// <summary>A live board cloned from the template at the world origin, as the level manager does.</summary>
    public static GardenTilemap Live(SceneObject template) =>
        EngineObject.Clone(template, Vec3.zero, Quat.identity).GetComponent<GardenTilemap>()!;

    public static GardenTilemap Named(params string[] childNames) => Live(TemplateNamed(null, childNames));

    public static GardenTilemap Rows(params string[] rows) => Live(TemplateFromRows(null, rows));

    public static GardenTilemap Rows(Action<GardenTilemap> configure, params string[] rows) => Live(TemplateFromRows(configure, rows));

    /// <summary>A full board of Free tiles.</summary>
    public static GardenTilemap Open(int width, int height, Action<GardenTilemap>? configure = null)
    {
        var rows = Enumerable.Repeat(new string('.', width), height).ToArray();
        return Live(TemplateFromRows(configure, rows));
    }

    public void Dispose()
    {
        host.Dispose();
        try
        {
            Directory.Delete(assetsRoot, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does not fail a test.
        }
    }

    static Vec3 CellCentre(string tileName)
    {
        int open = tileName.LastIndexOf('['), comma = tileName.LastIndexOf(','), close = tileName.LastIndexOf(']');
        int x = int.Parse(tileName[(open + 1)..comma], CultureInfo.InvariantCulture);
        int y = int.Parse(tileName[(comma + 1)..close], CultureInfo.InvariantCulture);
        return new Vec3(x + 0.5f, 0f, y + 0.5f);
    }

    static string FindRealAssets(string callerFile)
    {
        for (var folder = new DirectoryInfo(Path.GetDirectoryName(callerFile)!); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "GardenSlide.slnx")))
                return Path.Combine(folder.FullName, "assets");
        }
        throw new InvalidOperationException("The repository's assets folder was not found above " + callerFile);
    }

    /// <summary>Copies a folder and everything under it, over what is there.</summary>
    internal static void CopyFolder(string source, string target)
    {
        Directory.CreateDirectory(target);
        foreach (string file in Directory.GetFiles(source))
            File.Copy(file, Path.Combine(target, Path.GetFileName(file)), overwrite: true);
        foreach (string folder in Directory.GetDirectories(source))
            CopyFolder(folder, Path.Combine(target, Path.GetFileName(folder)));
    }
}

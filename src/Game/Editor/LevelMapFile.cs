using System;
using System.IO;
using System.Linq;

/// <summary>
/// Where the level maps live beside the assets (levels/main, levels/loop, files named as
/// <see cref="MapFileName"/> says) and which level template and level list each one builds:
/// levels/main/007-x.txt is "Levels/Main_07" of "MapList", levels/loop/003-x.txt is "Levels/Loop_03" of
/// "EndLoopMapList", as the level tool names them.
/// </summary>
public sealed record LevelMapFile(string path, string templateResource, string listResource)
{
    /// <summary>The most bytes a map file may have: a 64 x 64 board with comments is far below it.</summary>
    public const long maxFileBytes = 1 << 20;

    /// <summary>A map file's text, read within <see cref="maxFileBytes"/>; a folder, pipe, device or huge file throws <see cref="IOException"/>.</summary>
    public static string ReadText(string path) => Engine.BoundedFile.ReadAllText(path, maxFileBytes);

    /// <summary>The repository's levels folder for an assets folder: its sibling "levels".</summary>
    public static string MapsFolder(string assetsRoot) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(assetsRoot).TrimEnd(Path.DirectorySeparatorChar))!, "levels");

    /// <summary>The level a map file builds, or null for a file outside the two level folders or not named as a map.</summary>
    public static LevelMapFile? Of(string path, string mapsFolder)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (folder is null || Path.GetFullPath(Path.GetDirectoryName(folder) ?? "") != Path.GetFullPath(mapsFolder).TrimEnd(Path.DirectorySeparatorChar))
            return null;
        if (MapFileName.NumberOf(Path.GetFileName(full)) is not int number || LevelList.ForMapFolder(Path.GetFileName(folder)) is not LevelList list)
            return null;
        return new LevelMapFile(full, list.TemplateResource(number), list.listResource);
    }

    /// <summary>The main level map numbered <paramref name="number"/> (its file number), or null when there is none.</summary>
    public static string? FindMain(string mapsFolder, int number)
    {
        string folder = Path.Combine(mapsFolder, LevelList.main.mapFolder);
        if (!Directory.Exists(folder))
            return null;
        return Directory.GetFiles(folder, "*" + MapFileName.extension).Order(StringComparer.Ordinal)
            .FirstOrDefault(file => MapFileName.NumberOf(Path.GetFileName(file)) == number);
    }

    /// <summary>The file a new main level is saved to: the next number after the highest, written with as many digits
    /// as the most any map there has (the tools' own number of digits in an empty folder).</summary>
    public static string NextMain(string mapsFolder)
    {
        string folder = Path.Combine(mapsFolder, LevelList.main.mapFolder);
        var names = Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + MapFileName.extension).Select(file => Path.GetFileName(file)).ToList() : [];
        int highest = names.Select(name => MapFileName.NumberOf(name) ?? 0).DefaultIfEmpty(0).Max();
        int digits = names.Select(MapFileName.DigitsOf).OfType<string>().Select(number => number.Length).DefaultIfEmpty(MapFileName.writtenDigits).Max();
        return Path.Combine(folder, MapFileName.Make(highest + 1, "new-board", digits));
    }
}

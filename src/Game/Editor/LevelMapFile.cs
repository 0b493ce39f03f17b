using System;
using System.Globalization;
using System.IO;
using System.Linq;

/// <summary>
/// Where the level maps live beside the assets (levels/main, levels/loop, files "NN-name.txt") and which
/// level template and level list each one builds: levels/main/07-x.txt is "Levels/Main_07" of "MapList",
/// levels/loop/03-x.txt is "Levels/Loop_03" of "EndLoopMapList", as the level tool names them.
/// </summary>
public sealed record LevelMapFile(string path, string templateResource, string listResource)
{
    public const string mainFolder = "main";
    public const string loopFolder = "loop";

    /// <summary>The most bytes a map file may have: a 64 x 64 board with comments is far below it.</summary>
    public const long maxFileBytes = 1 << 20;

    /// <summary>A map file's text, read within <see cref="maxFileBytes"/>; a folder, pipe, device or huge file throws <see cref="IOException"/>.</summary>
    public static string ReadText(string path) => Engine.BoundedFile.ReadAllText(path, maxFileBytes);

    /// <summary>The repository's levels folder for an assets folder: its sibling "levels".</summary>
    public static string MapsFolder(string assetsRoot) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(assetsRoot).TrimEnd(Path.DirectorySeparatorChar))!, "levels");

    /// <summary>The level a map file builds, or null for a file outside the two level folders or not named "NN-name.txt".</summary>
    public static LevelMapFile? Of(string path, string mapsFolder)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (folder is null || Path.GetFullPath(Path.GetDirectoryName(folder) ?? "") != Path.GetFullPath(mapsFolder).TrimEnd(Path.DirectorySeparatorChar))
            return null;
        if (Number(Path.GetFileName(full)) is not int number)
            return null;
        string digits = number.ToString("00", CultureInfo.InvariantCulture);
        return Path.GetFileName(folder) switch
        {
            mainFolder => new LevelMapFile(full, "Levels/Main_" + digits, "MapList"),
            loopFolder => new LevelMapFile(full, "Levels/Loop_" + digits, "EndLoopMapList"),
            _ => null,
        };
    }

    /// <summary>The main level map numbered <paramref name="number"/> (its file number), or null when there is none.</summary>
    public static string? FindMain(string mapsFolder, int number)
    {
        string folder = Path.Combine(mapsFolder, mainFolder);
        if (!Directory.Exists(folder))
            return null;
        return Directory.GetFiles(folder, "*.txt").Order(StringComparer.Ordinal).FirstOrDefault(file => Number(Path.GetFileName(file)) == number);
    }

    /// <summary>The file a new main level is saved to: the next number after the highest, written with as many digits.</summary>
    public static string NextMain(string mapsFolder)
    {
        string folder = Path.Combine(mapsFolder, mainFolder);
        var names = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.txt").Select(Path.GetFileName).ToList() : [];
        int highest = names.Select(name => Number(name!) ?? 0).DefaultIfEmpty(0).Max();
        int digits = names.Select(name => name!.IndexOf('-', StringComparison.Ordinal)).Where(dash => dash > 0).DefaultIfEmpty(2).Max();
        string number = (highest + 1).ToString(new string('0', digits), CultureInfo.InvariantCulture);
        return Path.Combine(folder, number + "-new-board.txt");
    }

    /// <summary>The leading number of a "NN-name.txt" file name, or null.</summary>
    static int? Number(string fileName)
    {
        int dash = fileName.IndexOf('-', StringComparison.Ordinal);
        if (dash < 2 || !fileName.EndsWith(".txt", StringComparison.Ordinal) || !fileName[..dash].All(char.IsAsciiDigit))
            return null;
        return int.Parse(fileName.AsSpan(0, dash), CultureInfo.InvariantCulture);
    }
}

using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;

namespace LevelTool;

/// <summary>
/// A text map file "NN-name.txt" of a list's folder; NN (two digits) numbers the level asset it becomes,
/// so a broken map never renumbers the others.
/// </summary>
public sealed record MapSource(LevelList list, string filePath, string displayPath, int number)
{
    public string assetName => list.assetPrefix + number.ToString("00", CultureInfo.InvariantCulture);

    public string resourcePath => "Levels/" + assetName;

    /// <summary>The maps of every list in file order; misnamed or duplicate files are returned as problems.</summary>
    public static List<MapSource> FindAll(LevelToolPaths paths, List<TextMapProblem> problems)
    {
        var sources = new List<MapSource>();
        string displayRoot = Path.GetDirectoryName(Path.GetFullPath(paths.mapsFolder))!;
        foreach (var list in LevelList.all)
        {
            string folder = Path.Combine(paths.mapsFolder, list.mapFolder);
            if (!Directory.Exists(folder))
                continue;
            var numbers = new Dictionary<int, string>();
            foreach (string file in Directory.GetFiles(folder, "*.txt").Order(StringComparer.Ordinal))
            {
                string display = Path.GetRelativePath(displayRoot, file).Replace('\\', '/');
                string name = Path.GetFileName(file);
                if (name.Length < 4 || !char.IsAsciiDigit(name[0]) || !char.IsAsciiDigit(name[1]) || name[2] != '-')
                {
                    problems.Add(new TextMapProblem(display, 1, 1, "a map file is named NN-name.txt (NN: two digits)"));
                    continue;
                }
                int number = int.Parse(name.AsSpan(0, 2), CultureInfo.InvariantCulture);
                if (numbers.TryGetValue(number, out string? other))
                {
                    problems.Add(new TextMapProblem(display, 1, 1, "number " + name[..2] + " is already used by " + other));
                    continue;
                }
                numbers[number] = display;
                sources.Add(new MapSource(list, file, display, number));
            }
        }
        return sources;
    }
}

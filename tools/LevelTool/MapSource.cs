using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;

namespace LevelTool;

/// <summary>
/// A text map file "NNN-name.txt" of a list's folder; NNN (two to four digits) numbers the level asset it
/// becomes (Main_05, Main_123) and its place in the list, so a broken map never renumbers the others.
/// </summary>
public sealed record MapSource(LevelList list, string filePath, string displayPath, int number)
{
    public string assetName => list.assetPrefix + number.ToString("00", CultureInfo.InvariantCulture);

    public string resourcePath => "Levels/" + assetName;

    /// <summary>The maps of every list in number order; misnamed or duplicate files are returned as problems.</summary>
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
            var found = new List<MapSource>();
            foreach (string file in Directory.GetFiles(folder, "*.txt").Order(StringComparer.Ordinal))
            {
                string display = Path.GetRelativePath(displayRoot, file).Replace('\\', '/');
                string name = Path.GetFileName(file);
                int dash = name.IndexOf('-', StringComparison.Ordinal);
                if (dash < 2 || dash > 4 || name.AsSpan(0, dash).ContainsAnyExceptInRange('0', '9'))
                {
                    problems.Add(new TextMapProblem(display, 1, 1, "a map file is named NNN-name.txt (NNN: two to four digits)"));
                    continue;
                }
                int number = int.Parse(name.AsSpan(0, dash), CultureInfo.InvariantCulture);
                if (numbers.TryGetValue(number, out string? other))
                {
                    problems.Add(new TextMapProblem(display, 1, 1, "number " + name[..dash] + " is already used by " + other));
                    continue;
                }
                numbers[number] = display;
                found.Add(new MapSource(list, file, display, number));
            }
            sources.AddRange(found.OrderBy(source => source.number));
        }
        return sources;
    }
}

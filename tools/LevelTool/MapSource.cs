using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace LevelTool;

/// <summary>
/// A text map file of a list's folder, named as <see cref="MapFileName"/> says: its number names the level
/// asset it becomes (Main_05, Main_123); its place in the list is the one <see cref="PlayOrder"/> gives it.
/// </summary>
public sealed record MapSource(LevelList list, string filePath, string displayPath, int number)
{
    public string assetName => list.AssetName(number);

    public string resourcePath => list.TemplateResource(number);

    /// <summary>The maps of every list in play order; misnamed or duplicate files, and faults of the order files, are returned as problems.</summary>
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
            foreach (string file in Directory.GetFiles(folder, "*" + MapFileName.extension).Order(StringComparer.Ordinal))
            {
                string display = Path.GetRelativePath(displayRoot, file).Replace('\\', '/');
                string name = Path.GetFileName(file);
                if (MapFileName.NumberOf(name) is not int number)
                {
                    problems.Add(new TextMapProblem(display, 1, 1, MapFileName.rule));
                    continue;
                }
                if (numbers.TryGetValue(number, out string? other))
                {
                    problems.Add(new TextMapProblem(display, 1, 1, "number " + MapFileName.DigitsOf(name) + " is already used by " + other));
                    continue;
                }
                numbers[number] = display;
                found.Add(new MapSource(list, file, display, number));
            }
            string orderFile = PlayOrder.FileOf(paths.mapsFolder, list);
            string orderDisplay = Path.GetRelativePath(displayRoot, orderFile).Replace('\\', '/');
            sources.AddRange(PlayOrder.Apply(orderFile, orderDisplay, [.. found.OrderBy(source => source.number)], problems));
        }
        return sources;
    }
}

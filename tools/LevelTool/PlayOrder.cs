using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace LevelTool;

/// <summary>
/// The order a list's levels are played in, beside its folder: levels/main.list for levels/main,
/// levels/loop.list for levels/loop, one map file name a line (blank lines are skipped). A map's number
/// names its level template and stays with the map; its place in play is its line here. Maps the file does
/// not name come after the named ones, in number order (a board the editor adds is played last, as the
/// editor adds it to the end of the level list); without the file the number order is the play order.
/// </summary>
public static class PlayOrder
{
    public const string extension = ".list";

    /// <summary>The order file of <paramref name="list"/> under <paramref name="mapsFolder"/> (levels/main.list).</summary>
    public static string FileOf(string mapsFolder, LevelList list) => Path.Combine(mapsFolder, list.mapFolder + extension);

    /// <summary>
    /// <paramref name="byNumber"/> (one list's maps in number order) in play order as the order file at
    /// <paramref name="orderFile"/> gives it; a line that names no map of the folder, or one named before,
    /// is a problem at its line, as is an order file that cannot be read.
    /// </summary>
    public static List<MapSource> Apply(string orderFile, string displayPath, List<MapSource> byNumber, List<TextMapProblem> problems)
    {
        if (!File.Exists(orderFile))
            return byNumber;
        string[] lines;
        try
        {
            lines = LevelMapFile.ReadText(orderFile).ReplaceLineEndings("\n").Split('\n');
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problems.Add(new TextMapProblem(displayPath, 1, 1, "not read: " + error.Message));
            return byNumber;
        }
        var byName = byNumber.ToDictionary(source => Path.GetFileName(source.filePath), StringComparer.Ordinal);
        var ordered = new List<MapSource>();
        var lineOf = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < lines.Length; i++)
        {
            string name = lines[i].Trim().TrimStart('\uFEFF');
            if (name.Length == 0)
                continue;
            if (lineOf.TryGetValue(name, out int first))
                problems.Add(new TextMapProblem(displayPath, i + 1, 1, $"{name} is named twice (first at line {first}); a level is played once"));
            else if (!byName.TryGetValue(name, out var source))
                problems.Add(new TextMapProblem(displayPath, i + 1, 1, $"no map {name} in {Path.ChangeExtension(displayPath, null)}"));
            else
                ordered.Add(source);
            lineOf.TryAdd(name, i + 1);
        }
        ordered.AddRange(byNumber.Except(ordered));
        return ordered;
    }

    /// <summary>The order file's text for maps named <paramref name="fileNames"/>, in play order.</summary>
    public static string Text(IEnumerable<string> fileNames) => string.Concat(fileNames.Select(name => name + "\n"));
}

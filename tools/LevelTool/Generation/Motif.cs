using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace LevelTool;

/// <summary>
/// A silhouette a generated board may take: a small bitmap in a text file under levels/motifs, '#' for a
/// cell inside it and '.' or a space outside, the top line the highest row (rows may be shorter than the
/// widest). The generator scales it up by whole cells to fill the board it makes.
/// </summary>
public sealed record Motif(string name, bool[,] inside)
{
    /// <summary>A motif is a small picture; a larger one is refused (the boards it scales up to are at most this much bigger).</summary>
    public const int maxSide = 16;

    public int width => inside.GetLength(0);
    public int height => inside.GetLength(1);

    /// <summary>The motif drawn <paramref name="scale"/> cells to its cell.</summary>
    public bool[,] Scaled(int scale)
    {
        var mask = new bool[width * scale, height * scale];
        for (int x = 0; x < mask.GetLength(0); x++)
        {
            for (int y = 0; y < mask.GetLength(1); y++)
                mask[x, y] = inside[x / scale, y / scale];
        }
        return mask;
    }

    /// <summary>Every motif of the folder in name order; a faulty file is one problem line (file:line:column: what).</summary>
    public static List<Motif> LoadAll(string folder, List<string> problems)
    {
        var motifs = new List<Motif>();
        if (!Directory.Exists(folder))
            return motifs;
        foreach (string file in Directory.GetFiles(folder, "*.txt").Order(StringComparer.Ordinal))
        {
            if (Parse(file, File.ReadAllText(file), out string? problem) is Motif motif)
                motifs.Add(motif);
            else
                problems.Add(problem!);
        }
        return motifs;
    }

    public static Motif? Parse(string file, string text, out string? problem)
    {
        var lines = text.TrimStart('\uFEFF').Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Split('\n').ToList();
        while (lines.Count > 0 && lines[^1].Trim().Length == 0)
            lines.RemoveAt(lines.Count - 1);
        for (int line = 0; line < lines.Count; line++)
        {
            int bad = lines[line].AsSpan().IndexOfAnyExcept("#. ");
            if (bad >= 0)
                return Fail($"{file}:{line + 1}:{bad + 1}: a motif is drawn with '#' inside and '.' or a space outside, not {Describe(lines[line][bad])}", out problem);
        }
        int width = lines.Count == 0 ? 0 : lines.Max(l => l.Length), height = lines.Count;
        if (width > maxSide || height > maxSide)
            return Fail($"{file}:1:1: the motif is {width} x {height} cells; a motif is at most {maxSide} x {maxSide}", out problem);
        var inside = new bool[Math.Max(width, 1), Math.Max(height, 1)];
        int cells = 0;
        for (int line = 0; line < height; line++)
        {
            for (int x = 0; x < lines[line].Length; x++)
            {
                if (lines[line][x] != '#')
                    continue;
                inside[x, height - 1 - line] = true;
                cells++;
            }
        }
        if (cells < 2)
            return Fail($"{file}:1:1: the motif has {(cells == 0 ? "no cell" : "one cell")} inside it ('#'); draw its shape with '#'", out problem);
        problem = null;
        return new Motif(Path.GetFileNameWithoutExtension(file), inside);
    }

    static string Describe(char c) => c switch
    {
        '\t' => "a tab",
        '\0' => "a zero byte (is it a picture file?)",
        _ when char.IsControl(c) || c > '~' => $"the character U+{(int)c:X4} (is it a text file?)",
        _ => $"'{c}'",
    };

    static Motif? Fail(string message, out string? problem)
    {
        problem = message;
        return null;
    }
}

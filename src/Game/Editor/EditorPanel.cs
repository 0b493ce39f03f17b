using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;

/// <summary>The editor panel's text: the file and size, the live solve's answer and the faults, one fact a line.</summary>
public static class EditorPanel
{
    /// <summary>Faults beyond this many are counted, not listed, so the panel keeps its size.</summary>
    public const int maxFaultLines = 4;

    /// <summary>What the panel holds: characters a line, and lines.</summary>
    public const int lineLength = 50, maxLines = 8;

    /// <summary>The panel's lines, broken to its width and cut to its height.</summary>
    public static string Compose(string? path, BoardDraft draft, bool unsaved, BoardAnalysis? analysis, IReadOnlyList<TextMapProblem> faults)
    {
        var lines = Wrap(Facts(path, draft, unsaved, analysis, faults), lineLength).Split('\n');
        if (lines.Length <= maxLines)
            return string.Join('\n', lines);
        return string.Join('\n', lines[..(maxLines - 1)]) + string.Create(CultureInfo.InvariantCulture, $"\n... {lines.Length - maxLines + 1} more lines");
    }

    static string Facts(string? path, BoardDraft draft, bool unsaved, BoardAnalysis? analysis, IReadOnlyList<TextMapProblem> faults)
    {
        var text = new StringBuilder();
        text.Append(path is null ? "new board" : Path.GetFileName(path))
            .Append(CultureInfo.InvariantCulture, $"  {draft.width} x {draft.height}")
            .Append(unsaved ? "  (not saved)" : "").Append('\n');
        if (faults.Count > 0)
            text.Append("not a board yet: fix the faults below\n");
        else if (analysis is null)
            text.Append("solving...\n");
        else
            AppendAnswer(text, analysis);
        for (int i = 0; i < faults.Count && i < maxFaultLines; i++)
            text.Append(CultureInfo.InvariantCulture, $"{Path.GetFileName(faults[i].file)}:{faults[i].line}:{faults[i].column}: {faults[i].message}\n");
        if (faults.Count > maxFaultLines)
            text.Append(CultureInfo.InvariantCulture, $"... and {faults.Count - maxFaultLines} more\n");
        return text.ToString().TrimEnd('\n');
    }

    /// <summary>
    /// Breaks each line of <paramref name="text"/> into lines of at most <paramref name="width"/> characters, after
    /// a space or a slash where it can (paths have no spaces), anywhere when a word is longer than a line.
    /// </summary>
    public static string Wrap(string text, int width)
    {
        var wrapped = new StringBuilder();
        foreach (string line in text.Split('\n'))
        {
            string rest = line;
            while (rest.Length > width)
            {
                int cut = rest.LastIndexOfAny([' ', '/'], width - 1) + 1;
                if (cut <= 0)
                    cut = width;
                wrapped.Append(rest[..cut].TrimEnd()).Append('\n');
                rest = rest[cut..];
            }
            wrapped.Append(rest).Append('\n');
        }
        return wrapped.ToString().TrimEnd('\n');
    }

    static void AppendAnswer(StringBuilder text, BoardAnalysis analysis)
    {
        switch (analysis.verdict)
        {
            case BoardAnalysis.EVerdict.eNotDecided:
                text.Append("not decided: too big to solve in the time allowed\n");
                return;
            case BoardAnalysis.EVerdict.eUnwinnable:
                text.Append("not winnable\n");
                break;
            default:
                text.Append(CultureInfo.InvariantCulture, $"winnable, fewest swipes: {analysis.fewestSwipes}\n");
                break;
        }
        if (analysis.figures is not { deadEndsDecided: true } figures)
        {
            text.Append("dead ends: not decided\n");
            return;
        }
        text.Append(CultureInfo.InvariantCulture, $"dead ends: {figures.deadEndShare * 100:0.#}% of {figures.reachableStates} states");
        text.Append(figures.firstDeadEnd is int first
            ? string.Create(CultureInfo.InvariantCulture, $", first after {first} swipe{(first == 1 ? "" : "s")}\n")
            : ", none\n");
    }
}

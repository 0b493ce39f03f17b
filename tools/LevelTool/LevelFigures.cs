/*
 * Pairs a level with the solver's results for its grid and renders them in two forms: one line of
 * text for people and a JSON array for programs. Of runs the solver up front, so the renderers
 * only read stored results. Line stops early for a level that was not won, while the JSON row
 * keeps the same keys for every level and writes null where there is no value.
 */
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;

namespace LevelTool;

/// <summary>A shipped level with its solution and difficulty figures: one row of the check table.</summary>
public sealed record LevelFigures(ShippedLevel level, BoardSolution solution, BoardDifficulty difficulty)
{
    /// <summary>
    /// Solves and measures the grid anew on each call, so keep the returned row rather than calling
    /// this again for the same level.
    /// </summary>
    public static LevelFigures Of(ShippedLevel level) =>
        new(level, BoardSolver.Solve(level.grid), BoardSolver.Measure(level.grid));

    /// <summary>The level's place in play: 1 for the first main level, counting on through the end loop.</summary>
    public int number => level.number;

    public string head => $"{level.list.listResource}[{level.index}] {level.name}: {level.grid.width}x{level.grid.height}, {level.grid.freeCount} free";

    public string Line()
    {
        if (!solution.isSolved)
            return head + ": not won";
        var d = difficulty;
        // A missing first dead end has two meanings: "none" when the dead ends were decided, "not
        // decided" when they were not.
        string firstDeadEnd = d.firstDeadEnd is int first ? first.ToString(CultureInfo.InvariantCulture) : d.deadEndsDecided ? "none" : "not decided";
        return string.Create(CultureInfo.InvariantCulture,
            $"{head}, fewest swipes {solution.swipes.Count}: {Swipes.Letters(solution.swipes)}; {d.reachableStates} states, {d.deadEndShare:P1} dead ends, first dead end {firstDeadEnd}, {d.optimalFirstMoves} optimal first move(s), difficulty {d.score:F1}");
    }

    public static void WriteJson(IReadOnlyList<LevelFigures> rows, TextWriter output)
    {
        using var buffer = new MemoryStream();
        // The writer emits UTF-8 bytes but the output takes text, hence the buffer. This inner
        // using must end before the buffer is read, because disposing the writer flushes its last
        // bytes. No rows give an empty array.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartArray();
            foreach (var row in rows)
                row.Write(json);
            json.WriteEndArray();
        }
        output.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
    }

    void Write(Utf8JsonWriter json)
    {
        var d = difficulty;
        json.WriteStartObject();
        json.WriteNumber("number", number);
        json.WriteString("list", level.list.listResource);
        json.WriteNumber("index", level.index);
        json.WriteString("name", level.name);
        json.WriteNumber("width", level.grid.width);
        json.WriteNumber("height", level.grid.height);
        json.WriteNumber("freeCells", level.grid.freeCount);
        json.WriteBoolean("winnable", solution.isSolved);
        if (solution.isSolved)
        {
            json.WriteNumber("fewestSwipes", solution.swipes.Count);
            json.WriteString("solution", Swipes.Letters(solution.swipes));
        }
        else
        {
            json.WriteNull("fewestSwipes");
            json.WriteNull("solution");
        }
        json.WriteNumber("reachableStates", d.reachableStates);
        json.WriteNumber("deadEndStates", d.deadEndStates);
        // A fraction, not a percentage: 0.123456 is written as 0.1235, where Line shows 12.3
        // percent.
        json.WriteNumber("deadEndShare", System.Math.Round(d.deadEndShare, 4));
        // Null covers both "none" and "not decided"; readers tell them apart by deadEndsDecided
        // below.
        if (d.firstDeadEnd is int first)
            json.WriteNumber("firstDeadEnd", first);
        else
            json.WriteNull("firstDeadEnd");
        json.WriteBoolean("deadEndsDecided", d.deadEndsDecided);
        json.WriteNumber("optimalFirstMoves", d.optimalFirstMoves);
        json.WriteNumber("difficulty", System.Math.Round(d.score, 2));
        json.WriteEndObject();
    }
}

using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;

namespace LevelTool;

/// <summary>
/// A shipped level with its solution and figures: one row of the check table. The puzzle figures
/// (<see cref="BoardDifficulty"/>, <see cref="GreedyPlay"/>) and the shape figures are the level's own;
/// the similarity to the nearest other level is filled in over the whole set (<see cref="LoadAll"/>).
/// </summary>
public sealed record LevelFigures(ShippedLevel level, BoardSolution solution, BoardDifficulty difficulty, GreedyPlay greedy, BoardCells cells, ShapeFigures shape)
{
    public double score => LevelScore.Of(difficulty, greedy);

    /// <summary>How alike the most alike other level of the set looks, 0..1 (see <see cref="Similarity"/>).</summary>
    public double similarity { get; init; }

    /// <summary>The level <see cref="similarity"/> was measured against; null when the set has no other.</summary>
    public LevelFigures? nearest { get; init; }

    /// <summary>The level's place in play: 1 for the first main level, counting on through the end loop.</summary>
    public int number => level.number;

    public CurveLevel curveLevel => new(head, level.name, cells, difficulty.fewestSwipes, difficulty.firstDeadEnd, difficulty.deadEndsDecided, score);

    public string head => $"{level.list.listResource}[{level.index}] {level.name}: {level.grid.width}x{level.grid.height}, {level.grid.freeCount} free";

    static LevelFigures Of(ShippedLevel level, BoardCells cells, BoardSolution solution, BoardDifficulty difficulty) =>
        new(level, solution, difficulty, GreedyPlay.Of(level.grid, solution.isSolved ? solution.swipes.Count : 0), cells, ShapeFigures.Of(cells));

    /// <summary>
    /// Loads every level and measures it, each with its nearest other level; <paramref name="likeness"/> is
    /// the similarity of every pair of the rows (<see cref="Similarity.Table"/>), for the curve's likeness rule.
    /// The solving starts on other threads as soon as a level is loaded (the loading itself stays on this
    /// thread, with the engine's objects).
    /// </summary>
    public static List<LevelFigures> LoadAll(List<string> problems, out double[,] likeness, IProgress<int>? progress = null)
    {
        var pending = new Dictionary<int, Task<LevelFigures>>();
        int done = 0;
        var levels = ShippedLevel.LoadAll(problems, level =>
        {
            var board = BoardCells.FromTilemap(level.board);
            var solving = Task.Run(() => BoardSolver.Solve(level.grid));
            var measuring = Task.Run(() => BoardSolver.Measure(level.grid));
            pending[level.number] = Task.WhenAll(solving, measuring).ContinueWith(_ =>
            {
                var figures = Of(level, board, solving.Result, measuring.Result);
                progress?.Report(Interlocked.Increment(ref done));
                return figures;
            }, TaskScheduler.Default);
        });
        var rows = levels.Select(level => pending[level.number].Result).ToArray();
        var table = Similarity.Table([.. rows.Select(row => row.cells)]);
        likeness = table;
        return [.. rows.Select((row, i) =>
        {
            int? nearest = Enumerable.Range(0, rows.Length).Where(j => j != i).Select(j => (int?)j).MaxBy(j => table[i, j!.Value]);
            return nearest is int n ? row with { similarity = table[i, n], nearest = rows[n] } : row;
        })];
    }

    public string Line()
    {
        if (!solution.isSolved)
            return head + ": not won";
        var d = difficulty;
        string firstDeadEnd = d.firstDeadEnd is int first ? first.ToString(CultureInfo.InvariantCulture) : d.deadEndsDecided ? "none" : "not decided";
        string greedyPlay = greedy.won ? $"greedy {greedy.swipes} ({(double)greedy.swipes / solution.swipes.Count:F2} x)"
            : greedy.deadEndAfter is int after ? $"greedy dead end after {after}" : $"greedy stuck at {greedy.swipes}";
        return string.Create(CultureInfo.InvariantCulture,
            $"{head}, fewest swipes {solution.swipes.Count}: {Swipes.Letters(solution.swipes)}; {d.reachableStates} states, {d.deadEndShare:P1} dead ends, first dead end {firstDeadEnd}, {d.optimalFirstMoves} optimal first move(s), {greedyPlay}, symmetry {shape.symmetry:F2}, clutter {shape.clutter:F2}, nearest {similarity:F2} ({nearest?.level.name ?? "none"}), difficulty {score:F1}");
    }

    public static void WriteJson(IReadOnlyList<LevelFigures> rows, TextWriter output)
    {
        using var buffer = new MemoryStream();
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
        json.WriteNumber("deadEndShare", Round(d.deadEndShare));
        if (d.firstDeadEnd is int first)
            json.WriteNumber("firstDeadEnd", first);
        else
            json.WriteNull("firstDeadEnd");
        json.WriteBoolean("deadEndsDecided", d.deadEndsDecided);
        json.WriteNumber("optimalFirstMoves", d.optimalFirstMoves);
        json.WriteNumber("greedySwipes", greedy.swipes);
        json.WriteBoolean("greedyWins", greedy.won);
        if (greedy.won && solution.isSolved && solution.swipes.Count > 0)
            json.WriteNumber("greedyRatio", Round((double)greedy.swipes / solution.swipes.Count));
        else
            json.WriteNull("greedyRatio");
        if (greedy.deadEndAfter is int after)
            json.WriteNumber("greedyDeadEndAfter", after);
        else
            json.WriteNull("greedyDeadEndAfter");
        json.WriteNumber("symmetry", Round(shape.symmetry));
        json.WriteNumber("mirrorOutline", Round(shape.mirrorOutline));
        json.WriteNumber("mirrorObstacles", Round(shape.mirrorObstacles));
        json.WriteNumber("rotationOutline", Round(shape.rotationOutline));
        json.WriteNumber("rotationObstacles", Round(shape.rotationObstacles));
        json.WriteNumber("clutter", Round(shape.clutter));
        json.WriteNumber("similarity", Round(similarity));
        if (nearest is not null)
            json.WriteString("nearest", nearest.level.name);
        else
            json.WriteNull("nearest");
        json.WriteNumber("difficulty", System.Math.Round(score, 2));
        json.WriteEndObject();
    }

    static double Round(double value) => System.Math.Round(value, 4);
}

using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Threading.Tasks;

namespace LevelTool;

/// <summary>
/// The arrange command: LevelTool arrange --main N --loop M --pool DIR [--pool DIR …] [--numbers-from DIR].
/// Puts the shipped maps and the pools' maps in the order <see cref="LevelCurve"/> asks and rewrites
/// levels/main and levels/loop with them, and their play order (<see cref="PlayOrder"/>). A map keeps its
/// file number where it can (see <see cref="Numbers"/>), so a rebuilt set renames as few files as it can. Every shipped map is kept; a pool map only where the set needs one, and never one that looks
/// more alike than <see cref="LevelCurve.maxSimilarity"/> to a board taken before it. The loop takes boards
/// of the finale's swipes, one size after another so it varies; the main list opens with the easiest boards
/// without dead ends, ends with hard boards of the finale's swipes, and between them rises through the rest
/// (<see cref="LevelSequence"/> places the traps and the rest levels).
/// </summary>
public static class LevelArranger
{
    /// <param name="mainCount">How many main levels; the command line holds it above the curve's gentle and finale levels.</param>
    /// <param name="numbersFrom">A levels folder of an earlier set whose boards keep their numbers, or null.</param>
    public static int Run(IReadOnlyList<string> pools, int mainCount, int loopCount, string? numbersFrom, LevelToolPaths paths, TextWriter output, TextWriter errors)
    {
        if (numbersFrom is not null && !Directory.Exists(numbersFrom))
        {
            errors.WriteLine("arrange: --numbers-from " + numbersFrom + ": no such folder");
            return 1;
        }
        var candidates = Load(paths, pools, output);
        var chosen = LevelSequence.Choose(candidates, mainCount, loopCount, out string? problem);
        if (chosen is null)
        {
            errors.WriteLine("arrange: " + problem);
            return 1;
        }
        var named = UniqueNames([.. chosen.Value.main, .. chosen.Value.loop]);
        Write(paths, LevelList.main, named[..chosen.Value.main.Count], numbersFrom);
        Write(paths, LevelList.loop, named[chosen.Value.main.Count..], numbersFrom);
        output.WriteLine($"arrange: {chosen.Value.main.Count} main and {chosen.Value.loop.Count} end-loop levels written ({candidates.Count(c => c.shipped)} shipped maps kept); run build");
        return 0;
    }

    static List<Candidate> Load(LevelToolPaths paths, IReadOnlyList<string> pools, TextWriter output)
    {
        var files = MapSource.FindAll(paths, []).Select(source => (file: source.filePath, shipped: true)).ToList();
        foreach (string pool in pools)
            files.AddRange(Directory.GetFiles(pool, "*.txt").Order(StringComparer.Ordinal).Select(file => (file, shipped: false)));
        var maps = files.Select(f => (f.file, f.shipped, text: File.ReadAllText(f.file))).ToList();
        var figures = new (BoardDifficulty difficulty, GreedyPlay greedy)?[maps.Count];
        var parsed = maps.Select(m => TextLevelMap.Parse(m.file, m.text)).ToArray();
        Parallel.For(0, maps.Count, i =>
        {
            if (parsed[i].grid is not BoardGrid grid)
                return;
            var difficulty = BoardSolver.Measure(grid, LevelGenerator.maxStates * 4);
            figures[i] = (difficulty, GreedyPlay.Of(grid, difficulty.fewestSwipes));
        });
        output.WriteLine($"arrange: measured {maps.Count} maps");

        var keys = new HashSet<string>(StringComparer.Ordinal);
        var candidates = new List<Candidate>();
        for (int i = 0; i < maps.Count; i++)
        {
            if (figures[i] is not var (measured, greedy) || measured.outcome != BoardSolution.EOutcome.eSolved || !measured.deadEndsDecided || !keys.Add(BoardKey.Of(parsed[i])))
                continue;
            candidates.Add(new Candidate(parsed[i], maps[i].text, Path.GetFileName(maps[i].file), maps[i].shipped, measured, greedy, BoardCells.FromMap(parsed[i])));
        }
        return Distinct(candidates);
    }

    /// <summary>
    /// The shipped maps, then the pool maps that look no more alike than the bound to any map kept before
    /// them: whatever the arrangement, no level of the set is then too close to another.
    /// </summary>
    static List<Candidate> Distinct(List<Candidate> candidates)
    {
        var ordered = candidates.Where(c => c.shipped).Concat(candidates.Where(c => !c.shipped)).ToList();
        var table = Similarity.Table([.. ordered.Select(c => c.cells)]);
        var kept = new List<int>();
        for (int i = 0; i < ordered.Count; i++)
        {
            if (ordered[i].shipped || kept.All(j => table[i, j] <= LevelCurve.maxSimilarity))
                kept.Add(i);
        }
        return [.. kept.Select(i => ordered[i])];
    }

    /// <summary>
    /// Pools made apart may name two boards alike; the game tells levels by name, so a pool board whose name is
    /// taken gets a new one (drawn from a generator seeded by its place, so a rerun names it the same).
    /// </summary>
    static List<Candidate> UniqueNames(List<Candidate> levels)
    {
        var names = new GardenNames(levels.Where(c => c.shipped && c.map.name is not null).Select(c => c.map.name!));
        var taken = new HashSet<string>(levels.Where(c => c.shipped && c.map.name is not null).Select(c => c.map.name!), StringComparer.OrdinalIgnoreCase);
        var result = new List<Candidate>();
        for (int i = 0; i < levels.Count; i++)
        {
            var c = levels[i];
            if (c.shipped || (c.map.name is string name && taken.Add(name)))
            {
                result.Add(c);
                continue;
            }
            var random = new Random(i);
            string renamed = names.Next(random);
            while (!taken.Add(renamed))
                renamed = names.Next(random);
            var cells = new CellKind[c.map.width, c.map.height];
            for (int x = 0; x < c.map.width; x++)
            {
                for (int y = 0; y < c.map.height; y++)
                    cells[x, y] = c.map.CellAt(x, y);
            }
            var map = TextLevelMap.Create(c.fileName, cells, c.map.spawn, renamed, c.map.cameraDistance);
            result.Add(c with { map = map, text = map.ToText(), fileName = MapFileName.Make(0, MapFileName.SlugOf(renamed)) });
        }
        return result;
    }

    static void Write(LevelToolPaths paths, LevelList list, List<Candidate> levels, string? numbersFrom)
    {
        string folder = Path.Combine(paths.mapsFolder, list.mapFolder);
        Directory.CreateDirectory(folder);
        var numbers = Numbers(levels, numbersFrom is null ? [] : EarlierNumbers(Path.Combine(numbersFrom, list.mapFolder)));
        var texts = levels.Select((c, i) => (name: MapFileName.Make(numbers[i], MapFileName.NameOf(c.fileName)), c.text)).ToList();
        foreach (string old in Directory.GetFiles(folder, "*" + MapFileName.extension))
            File.Delete(old);
        foreach (var (name, text) in texts)
            Engine.AtomicFile.ReplaceText(Path.Combine(folder, name), text);
        Engine.AtomicFile.ReplaceText(PlayOrder.FileOf(paths.mapsFolder, list), PlayOrder.Text(texts.Select(t => t.name)));
    }

    /// <summary>
    /// The file number of each level, in play order: a shipped map keeps the number of its file, a board
    /// of the earlier set (<paramref name="earlier"/>, by <see cref="BoardKey"/>) the number it had there,
    /// each while no level before it in that order took the number; every other level takes the lowest free one.
    /// </summary>
    internal static int[] Numbers(IReadOnlyList<Candidate> levels, IReadOnlyDictionary<string, int> earlier)
    {
        var numbers = new int[levels.Count];
        var taken = new HashSet<int>();
        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i].shipped && MapFileName.NumberOf(levels[i].fileName) is int own && taken.Add(own))
                numbers[i] = own;
        }
        for (int i = 0; i < levels.Count; i++)
        {
            if (numbers[i] == 0 && earlier.TryGetValue(BoardKey.Of(levels[i].map), out int before) && taken.Add(before))
                numbers[i] = before;
        }
        int next = 1;
        for (int i = 0; i < levels.Count; i++)
        {
            if (numbers[i] != 0)
                continue;
            while (!taken.Add(next))
                next++;
            numbers[i] = next;
        }
        return numbers;
    }

    /// <summary>The number of each board among the maps of <paramref name="folder"/>, by <see cref="BoardKey"/>; the first file of a board counts.</summary>
    static Dictionary<string, int> EarlierNumbers(string folder)
    {
        var numbers = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
            return numbers;
        foreach (string file in Directory.GetFiles(folder, "*" + MapFileName.extension).Order(StringComparer.Ordinal))
        {
            var map = TextLevelMap.Parse(file, File.ReadAllText(file));
            if (map.isValid && MapFileName.NumberOf(Path.GetFileName(file)) is int number)
                numbers.TryAdd(BoardKey.Of(map), number);
        }
        return numbers;
    }
}

using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Threading.Tasks;

namespace LevelTool;

/// <summary>
/// The arrange command: LevelTool arrange --main N --loop M --pool DIR [--pool DIR …]. Puts the shipped maps
/// and the pools' maps (new up to rotation and mirroring) in the order <see cref="LevelCurve"/> asks, and
/// rewrites levels/main and levels/loop with them. Every shipped map is kept, a pool map only where the
/// curve needs one: the loop takes the hardest boards of the finale's swipes, the main list opens with the
/// easiest boards without dead ends, ends with the hardest boards of the finale's swipes left, and between
/// them rises through the rest, pool boards picked evenly along the scores.
/// </summary>
public static class LevelArranger
{
    sealed record Candidate(TextLevelMap map, string text, string fileName, bool shipped, BoardDifficulty figures)
    {
        public double score => figures.score;
    }

    /// <param name="mainCount">How many main levels; the command line holds it above the curve's gentle and finale levels.</param>
    public static int Run(IReadOnlyList<string> pools, int mainCount, int loopCount, LevelToolPaths paths, TextWriter output, TextWriter errors)
    {
        var candidates = Load(paths, pools, output);
        var chosen = Choose(candidates, mainCount, loopCount, out string? problem);
        if (chosen is null)
        {
            errors.WriteLine("arrange: " + problem);
            return 1;
        }
        var named = UniqueNames([.. chosen.Value.main, .. chosen.Value.loop]);
        Write(paths, LevelList.main, named[..chosen.Value.main.Count]);
        Write(paths, LevelList.loop, named[chosen.Value.main.Count..]);
        output.WriteLine($"arrange: {chosen.Value.main.Count} main and {chosen.Value.loop.Count} end-loop levels written ({candidates.Count(c => c.shipped)} shipped maps kept); run build");
        return 0;
    }

    static List<Candidate> Load(LevelToolPaths paths, IReadOnlyList<string> pools, TextWriter output)
    {
        var files = MapSource.FindAll(paths, []).Select(source => (file: source.filePath, shipped: true)).ToList();
        foreach (string pool in pools)
            files.AddRange(Directory.GetFiles(pool, "*.txt").Order(StringComparer.Ordinal).Select(file => (file, shipped: false)));
        var maps = files.Select(f => (f.file, f.shipped, text: File.ReadAllText(f.file))).ToList();
        var figures = new BoardDifficulty?[maps.Count];
        var parsed = maps.Select(m => TextLevelMap.Parse(m.file, m.text)).ToArray();
        Parallel.For(0, maps.Count, i => figures[i] = parsed[i].grid is BoardGrid grid ? BoardSolver.Measure(grid, LevelGenerator.maxStates * 4) : null);
        output.WriteLine($"arrange: measured {maps.Count} maps");

        var keys = new HashSet<string>(StringComparer.Ordinal);
        var candidates = new List<Candidate>();
        for (int i = 0; i < maps.Count; i++)
        {
            if (figures[i] is not { outcome: BoardSolution.EOutcome.eSolved } measured || !keys.Add(BoardKey.Of(parsed[i])))
                continue;
            candidates.Add(new Candidate(parsed[i], maps[i].text, Path.GetFileName(maps[i].file), maps[i].shipped, measured));
        }
        return candidates;
    }

    static (List<Candidate> main, List<Candidate> loop)? Choose(List<Candidate> all, int mainCount, int loopCount, out string? problem)
    {
        bool Finale(Candidate c) => c.figures.fewestSwipes >= LevelCurve.finaleSwipes.min && c.figures.fewestSwipes <= LevelCurve.finaleSwipes.max;
        var byScore = all.OrderBy(c => c.score).ThenBy(c => c.fileName, StringComparer.Ordinal).ToList();

        var loop = byScore.Where(Finale).TakeLast(loopCount).ToList();
        var rest = byScore.Except(loop).ToList();
        // The opening: the easiest boards without dead ends, the shipped ones among them first, as they were made to teach.
        var opening = rest.Where(c => c.figures.firstDeadEnd is null && c.figures.deadEndsDecided).Take(4 * LevelCurve.gentleLevels).ToList();
        var gentle = opening.Where(c => c.shipped).Concat(opening.Where(c => !c.shipped)).Take(LevelCurve.gentleLevels)
            .OrderBy(c => c.score).ThenBy(c => c.fileName, StringComparer.Ordinal).ToList();
        rest = rest.Except(gentle).ToList();
        var finale = rest.Where(Finale).TakeLast(LevelCurve.finaleLevels).ToList();
        rest = rest.Except(finale).ToList();
        double floor = gentle.Count > 0 ? gentle.Max(c => c.score) : 0;
        double ceiling = finale.Count > 0 ? finale.Min(c => c.score) : double.MaxValue;
        if (loop.Count < loopCount || gentle.Count < LevelCurve.gentleLevels || finale.Count < LevelCurve.finaleLevels)
        {
            problem = $"not enough boards: {loop.Count} of {loopCount} for the loop, {gentle.Count} gentle, {finale.Count} for the finale";
            return null;
        }

        // Boards scoring below the gentle opening or above the finale would break the curve; shipped ones go in regardless.
        var middle = rest.Where(c => c.shipped || (c.score >= floor - LevelCurve.Tolerance(floor) && c.score <= ceiling)).ToList();
        int wanted = mainCount - gentle.Count - finale.Count;
        var shipped = middle.Where(c => c.shipped).ToList();
        var pool = middle.Where(c => !c.shipped).ToList();
        if (shipped.Count + pool.Count < wanted)
        {
            problem = $"not enough boards between the opening and the finale: {shipped.Count + pool.Count} of {wanted}";
            return null;
        }
        int fromPool = Math.Max(0, wanted - shipped.Count);
        var picked = Enumerable.Range(0, fromPool).Select(i => pool[(int)((i + 0.5) * pool.Count / fromPool)]);
        var main = gentle.Concat(shipped.Concat(picked).OrderBy(c => c.score).ThenBy(c => c.fileName, StringComparer.Ordinal)).Concat(finale).ToList();
        problem = null;
        return (main, loop);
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

    static void Write(LevelToolPaths paths, LevelList list, List<Candidate> levels)
    {
        string folder = Path.Combine(paths.mapsFolder, list.mapFolder);
        Directory.CreateDirectory(folder);
        var texts = levels.Select((c, i) => (file: Path.Combine(folder, MapFileName.Make(i + 1, MapFileName.NameOf(c.fileName))), c.text)).ToList();
        foreach (string old in Directory.GetFiles(folder, "*" + MapFileName.extension))
            File.Delete(old);
        foreach (var (file, text) in texts)
            Engine.AtomicFile.ReplaceText(file, text);
    }
}

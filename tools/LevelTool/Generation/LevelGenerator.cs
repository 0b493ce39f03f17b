using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;

namespace LevelTool;

/// <summary>
/// The generate command: carves boards of the asked size in random lawn shapes, keeps those whose fewest
/// swipes and dead-end share fall in the asked ranges and that are new up to rotation and mirroring (against
/// the shipped maps and each other), and writes them as text maps "NNN-name.txt" with a generated name.
/// The same options give the same boards. It gives up after a bounded number of tries and says so.
/// </summary>
public static class LevelGenerator
{
    /// <summary>Boards whose measure needs more states are not kept: the shipped set must check quickly.</summary>
    public const int maxStates = 300_000;

    const int triesPerBoard = 400;

    public static int Run(GenerateOptions options, LevelToolPaths paths, TextWriter output, TextWriter errors)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var names = new List<string>();
        foreach (var map in ShippedMaps(paths))
        {
            keys.Add(BoardKey.Of(map));
            if (map.name is not null)
                names.Add(map.name);
        }
        var namer = new GardenNames(names);
        var random = new Random(options.seed);
        Directory.CreateDirectory(options.outFolder);

        int made = 0, tries = 0, maxTries = Math.Max(1000, options.count * triesPerBoard);
        while (made < options.count && tries < maxTries)
        {
            tries++;
            var kind = GardenShape.kinds[random.Next(GardenShape.kinds.Length)];
            var mask = GardenShape.Mask(kind, options.width, options.height, random);
            int moves = random.Next(options.minSwipes, options.maxSwipes + options.maxSwipes / 3 + 2);
            var map = BoardCarver.Carve(mask, moves, random);
            if (map.grid is not BoardGrid grid || !Wanted(BoardSolver.Measure(grid, maxStates), options, out var figures) || !keys.Add(BoardKey.Of(map)))
                continue;

            string name = namer.Next(random);
            var named = TextLevelMap.Create("generated", Cells(map), map.spawn, name);
            made++;
            string file = Path.Combine(options.outFolder, MapFileName.Make(made, MapFileName.SlugOf(name)));
            Engine.AtomicFile.ReplaceText(file, named.ToText());
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"[{made}/{options.count}] {file}: {kind.ToString()[1..].ToLowerInvariant()}, {map.width}x{map.height}, {figures.fewestSwipes} swipes, {figures.deadEndShare:P1} dead ends, difficulty {figures.score:F1}"));
        }
        if (made < options.count)
        {
            errors.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"generate: made {made} of {options.count} boards in {tries} tries; no more {options.width} x {options.height} boards take {options.minSwipes}..{options.maxSwipes} swipes with {options.minDeadEnds}..{options.maxDeadEnds} % dead ends"));
            return 1;
        }
        return 0;
    }

    static bool Wanted(BoardDifficulty figures, GenerateOptions options, out BoardDifficulty measured)
    {
        measured = figures;
        if (figures.outcome != BoardSolution.EOutcome.eSolved || !figures.deadEndsDecided)
            return false;
        if (figures.fewestSwipes < options.minSwipes || figures.fewestSwipes > options.maxSwipes)
            return false;
        if (options.maxDeadEnds == 0)
            return figures.firstDeadEnd is null;
        double percent = figures.deadEndShare * 100;
        return percent >= options.minDeadEnds && percent <= options.maxDeadEnds;
    }

    static CellKind[,] Cells(TextLevelMap map)
    {
        var cells = new CellKind[map.width, map.height];
        for (int x = 0; x < map.width; x++)
        {
            for (int y = 0; y < map.height; y++)
                cells[x, y] = map.CellAt(x, y);
        }
        return cells;
    }

    static IEnumerable<TextLevelMap> ShippedMaps(LevelToolPaths paths) =>
        MapSource.FindAll(paths, [])
            .Select(source => TextLevelMap.Parse(source.displayPath, File.ReadAllText(source.filePath)))
            .Where(map => map.isValid);
}

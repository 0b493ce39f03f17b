using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Engine;
using Random = System.Random;

namespace LevelTool;

/// <summary>
/// The generate command: carves boards of the asked size in random lawn shapes or draws them as a designer
/// would (<see cref="DesignedLayout"/>: symmetric beds, rooms, motif silhouettes), keeps those whose fewest
/// swipes and dead-end share fall in the asked ranges, whose clutter stays under <see cref="maxClutter"/> and
/// that are new up to rotation and mirroring (against
/// the shipped maps and each other), and writes them as text maps "NNN-name.txt" with a generated name.
/// The same options give the same boards. It gives up after a bounded number of tries and says so.
/// </summary>
public static class LevelGenerator
{
    /// <summary>Boards whose measure needs more states are not kept: the shipped set must check quickly.</summary>
    public const int maxStates = 300_000;

    const int triesPerBoard = 400;

    /// <summary>
    /// The tries a drawn board gets before a carved one takes its place: most drawings of a large board
    /// leave a cell no slide can mow, and the solver throws each out at once, so a drawing is cheap to try.
    /// </summary>
    const int designedTriesPerBoard = 3000;

    /// <summary>
    /// The most clutter (obstacles standing alone) a generated board may have: the hand-made maps average
    /// 0.07 and nine in ten of them stay at or under 0.15.
    /// </summary>
    public const double maxClutter = 0.15;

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
        var motifProblems = new List<string>();
        var motifs = Motif.LoadAll(options.motifFolder ?? Path.Combine(paths.mapsFolder, "motifs"), motifProblems);
        if (motifProblems.Count > 0)
        {
            foreach (string motifProblem in motifProblems)
                errors.WriteLine("generate: " + motifProblem);
            return 1;
        }
        var namer = new GardenNames(names);
        var random = new Random(options.seed);
        Directory.CreateDirectory(options.outFolder);

        int made = 0, tries = 0, maxTries = Math.Max(1000, options.count * (designedTriesPerBoard + 2 * triesPerBoard));
        using var bar = new ProgressBar(errors, "generate", options.count, linesOnOutput: true);
        while (made < options.count && tries < maxTries)
        {
            bool designed = random.Next(100) < options.designedPercent;
            Candidate? found = null;
            // A drawn board that the bounds never let through gives way to a carved one, which meets more bounds.
            int drawnTries = designed ? designedTriesPerBoard : 0, carvedTries = designed ? triesPerBoard : 2 * triesPerBoard;
            for (int slotTries = 0; found is null && slotTries < drawnTries + carvedTries && tries < maxTries; slotTries++)
            {
                tries++;
                found = slotTries < drawnTries ? TryDesigned(options, motifs, keys, random) : TryCarved(options, keys, random);
            }
            if (found is not Candidate(var map, var figures, var kind))
                continue;

            string name = namer.Next(random);
            var named = TextLevelMap.Create("generated", Cells(map), map.spawn, name);
            made++;
            bar.Report(made);
            string file = Path.Combine(options.outFolder, MapFileName.Make(made, MapFileName.SlugOf(name)));
            Engine.AtomicFile.ReplaceText(file, named.ToText());
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"[{made}/{options.count}] {file}: {kind}, {map.width}x{map.height}, {figures.fewestSwipes} swipes, {figures.deadEndShare:P1} dead ends, difficulty {figures.score:F1}"));
        }
        if (made < options.count)
        {
            errors.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"generate: made {made} of {options.count} boards in {tries} tries; no more {options.width} x {options.height} boards take {options.minSwipes}..{options.maxSwipes} swipes with {options.minDeadEnds}..{options.maxDeadEnds} % dead ends"));
            return 1;
        }
        return 0;
    }

    /// <summary>A board kept: the map, its figures, and the kind of shape it was made from, for the log.</summary>
    sealed record Candidate(TextLevelMap map, BoardDifficulty figures, string kind);

    static Candidate? TryCarved(GenerateOptions options, HashSet<string> keys, Random random)
    {
        var kind = GardenShape.kinds[random.Next(GardenShape.kinds.Length)];
        var mask = GardenShape.Mask(kind, options.width, options.height, random);
        int moves = random.Next(options.minSwipes, options.maxSwipes + options.maxSwipes / 3 + 2);
        var map = BoardCarver.Carve(mask, moves, random);
        return Keep(map, options, keys) is BoardDifficulty figures ? new Candidate(map, figures, "carved " + kind.ToString()[1..].ToLowerInvariant()) : null;
    }

    /// <summary>A drawn board, tried from a few starting cells: the first start that makes a wanted board is kept.</summary>
    static Candidate? TryDesigned(GenerateOptions options, IReadOnlyList<Motif> motifs, HashSet<string> keys, Random random)
    {
        var outline = designedOutlines[random.Next(motifs.Count > 0 ? designedOutlines.Length : designedOutlines.Length - 1)];
        var symmetry = symmetries[random.Next(symmetries.Length)];
        if (DesignedLayout.Draw(outline, symmetry, options.width, options.height, motifs, random, out string shape) is not CellKind[,] cells)
            return null;
        var lawn = new List<Vec2i>();
        for (int x = 0; x < cells.GetLength(0); x++)
        {
            for (int y = 0; y < cells.GetLength(1); y++)
            {
                if (cells[x, y] == CellKinds.lawn)
                    lawn.Add(new Vec2i(x, y));
            }
        }
        for (int start = 0; start < spawnsTried && lawn.Count > 0; start++)
        {
            var map = TextLevelMap.Create("generated", cells, lawn[random.Next(lawn.Count)]);
            if (Keep(map, options, keys) is BoardDifficulty figures)
                return new Candidate(map, figures, outline == DesignedLayout.EOutline.eMotif ? "motif " + shape : shape + " " + symmetry.ToString()[1..].ToLowerInvariant());
        }
        return null;
    }

    static readonly DesignedLayout.EOutline[] designedOutlines = [DesignedLayout.EOutline.eBed, DesignedLayout.EOutline.eRooms, DesignedLayout.EOutline.eMotif];

    static readonly DesignedLayout.ESymmetry[] symmetries =
    [
        DesignedLayout.ESymmetry.eMirrorLeftRight, DesignedLayout.ESymmetry.eMirrorTopBottom, DesignedLayout.ESymmetry.eMirrorBoth,
        DesignedLayout.ESymmetry.eHalfTurn, DesignedLayout.ESymmetry.eQuarterTurn,
    ];

    const int spawnsTried = 3;

    /// <summary>The board's figures when it is wanted (winnable in the asked swipes and dead ends, tidy, new); null otherwise.</summary>
    static BoardDifficulty? Keep(TextLevelMap map, GenerateOptions options, HashSet<string> keys)
    {
        if (map.grid is not BoardGrid grid || ShapeFigures.Of(BoardCells.FromMap(map)).clutter > maxClutter)
            return null;
        var figures = BoardSolver.Measure(grid, maxStates);
        return Wanted(figures, options) && keys.Add(BoardKey.Of(map)) ? figures : null;
    }

    static bool Wanted(BoardDifficulty figures, GenerateOptions options)
    {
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

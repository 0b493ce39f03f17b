using System;
using System.Collections.Generic;
using System.Linq;
using ColourViews;
using Engine;

namespace Game.Desktop.Tests;

/// <summary>
/// The board reads in grey and for red-green colour-blind players: on a real screenshot of a big board in play,
/// the luminance of each kind of cell against its neighbours and of the mower against the ground it stands on and
/// the hedges beside it keeps a contrast ratio (lighter + 0.05 over darker + 0.05) in every view.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BoardColourTests
{
    /// <summary>A hedge or a stone against the long grass around it: where the mower can go, the first thing a player reads.</summary>
    const float BlockedContrast = 2f;

    /// <summary>Between the other kinds of cell that touch on a board: long grass, mown lawn, hedges and stones.</summary>
    const float NeighbourContrast = 1.5f;

    /// <summary>The mower's light deck against the long grass and the hedges, its dark engine cover against the mown lawn.</summary>
    const float MowerContrast = 2f;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hedges_stones_long_grass_mown_lawn_and_the_mower_keep_their_contrast_in_grey_and_red_green_colour_blind_views(bool highContrast)
    {
        using var game = RunningGame.Start(BiggestLevelWithHedgesAndStones());
        Play.StartAndWaitForTheIntro(game);
        GameSettings.Instance!.Set(GameSettings.highContrastSetting, highContrast ? 1 : 0);
        var board = Play.Board();
        var tool = Play.Tool();
        var path = BoardSolver.Solve(BoardGrid.FromTilemap(board)).swipes;
        for (int i = 0; i < 3 && i < path.Count - 1; i++)
            Play.SlideAndWait(game, path[i]);
        game.RunFor(0.4f);
        var shot = game.Capture(highContrast ? "board-colours-high-contrast" : "board-colours");

        var cells = AllCells(board).Where(cell => cell != tool.currentTilePosition).ToList();
        var kinds = new Dictionary<string, List<Vec2>>
        {
            ["long grass"] = cells.Where(cell => board.GetTileType(cell.x, cell.y) == GardenTilemap.ETileType.eFree && !board.painted![cell.x, cell.y]).Select(cell => BoardView.CellOnScreen(board, cell.x, cell.y)).ToList(),
            ["mown lawn"] = cells.Where(cell => board.GetTileType(cell.x, cell.y) == GardenTilemap.ETileType.eFree && board.painted![cell.x, cell.y]).Select(cell => BoardView.CellOnScreen(board, cell.x, cell.y)).ToList(),
            ["hedge"] = TopsOf(board, cells, CellKinds.hedge, "BushTop"),
            ["stone"] = TopsOf(board, cells, CellKinds.stone, "Rock"),
        };
        foreach (var (kind, points) in kinds)
            Assert.True(points.Count >= 2, $"the board shows {points.Count} cells of {kind}: too few to measure");

        var parts = tool.GetComponentsInChildren<MeshRenderer>();
        var deck = parts.Single(renderer => renderer.name == "Deck").transform;
        var deckPoints = new[] { -0.4f, 0.4f }.Select(side => OnScreen(deck.TransformPoint(new Vec3(side, 0.5f, 0f)))).ToList();
        var coverBox = parts.Single(renderer => renderer.name == "EngineCover").bounds;
        // Beside the yellow fuel cap on the cover's middle.
        var coverPoints = new[] { -0.6f, 0.6f }.Select(side => OnScreen(new Vec3(coverBox.center.x + side * coverBox.extents.x, coverBox.max.y, coverBox.center.z))).ToList();

        // Patches cover the same share of a cell however large the board is drawn: a fifth of a cell across on the
        // cells, a tenth on the mower's parts.
        float cellPixels = (BoardView.CellOnScreen(board, 1, 0) - BoardView.CellOnScreen(board, 0, 0)).magnitude;
        int cellPatch = System.Math.Max(1, (int)MathF.Round(cellPixels * 0.1f));
        int mowerPatch = System.Math.Max(1, (int)MathF.Round(cellPixels * 0.05f));
        var faults = new List<string>();
        var report = new List<string> { $"cells {cellPixels:0.0} px wide" };
        foreach (var view in Enum.GetValues<EVisionView>())
        {
            var luminance = kinds.ToDictionary(pair => pair.Key, pair => Median(pair.Value.Select(point => PatchLuminance(shot, point, cellPatch, view))));
            luminance["mower deck"] = Median(deckPoints.Select(point => PatchLuminance(shot, point, mowerPatch, view)));
            luminance["mower cover"] = Median(coverPoints.Select(point => PatchLuminance(shot, point, mowerPatch, view)));
            report.Add($"{view}: " + string.Join(", ", luminance.Select(pair => $"{pair.Key} {pair.Value:0.000}")));

            void Expect(string a, string b, float least)
            {
                float ratio = ColourVision.ContrastRatio(luminance[a], luminance[b]);
                if (ratio < least)
                    faults.Add($"{view}: {a} against {b} is {ratio:0.00}:1, less than {least}:1");
            }
            Expect("hedge", "long grass", BlockedContrast);
            Expect("stone", "long grass", BlockedContrast);
            Expect("hedge", "mown lawn", NeighbourContrast);
            Expect("stone", "mown lawn", NeighbourContrast);
            Expect("long grass", "mown lawn", NeighbourContrast);
            Expect("hedge", "stone", NeighbourContrast);
            Expect("mower deck", "long grass", MowerContrast);
            Expect("mower deck", "hedge", MowerContrast);
            Expect("mower cover", "mown lawn", MowerContrast);
            Expect("mower deck", "mower cover", MowerContrast);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Concat(report)));
        Assert.True(game.console.Errors.Count() == 0, game.ConsoleErrors());
    }

    /// <summary>
    /// The main level with the most cells (tiles, not the box around them) that has both hedges and stones,
    /// from the shipped list: the first of the equals, of which the set has several.
    /// </summary>
    static int BiggestLevelWithHedgesAndStones()
    {
        string assets = AssetsLocator.Find() ?? throw new InvalidOperationException("The game's assets folder was not found above the test binaries.");
        using var probe = new HeadlessHost(assets);
        var levels = Assets.Load<GardenMapList>("MapList")!.mapList;
        int best = -1, bestCells = 0;
        for (int i = 0; i < levels.Count; i++)
        {
            var board = levels[i].GetComponent<GardenTilemap>()!;
            var kinds = AllCells(board).Select(cell => board.cellKinds.OfTile(board.GetTileObject(cell.x, cell.y))).ToList();
            int tiles = kinds.Count(kind => kind != CellKinds.empty);
            if (tiles > bestCells && kinds.Count(kind => kind == CellKinds.hedge) >= 2 && kinds.Count(kind => kind == CellKinds.stone) >= 2)
                (best, bestCells) = (i, tiles);
        }
        Assert.True(best >= 0, "no main level has hedges and stones");
        return best;
    }

    static IEnumerable<Vec2i> AllCells(GardenTilemap board)
    {
        var size = board.GetMapSize();
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
                yield return new Vec2i(x, y);
        }
    }

    /// <summary>Where the top of the named part of each cell of a kind is drawn: what the camera, looking down, sees of it.</summary>
    static List<Vec2> TopsOf(GardenTilemap board, IEnumerable<Vec2i> cells, CellKind kind, string part) =>
        cells.Where(cell => board.cellKinds.OfTile(board.GetTileObject(cell.x, cell.y)) == kind)
            .Select(cell => board.GetTileObject(cell.x, cell.y)!.GetComponentsInChildren<MeshRenderer>().Single(renderer => renderer.name == part).bounds)
            .Select(box => OnScreen(new Vec3(box.center.x, box.max.y, box.center.z)))
            .ToList();

    static Vec2 OnScreen(Vec3 world)
    {
        var point = Camera.main!.WorldToScreenPoint(world);
        return new Vec2(point.x, point.y);
    }

    /// <summary>The mean relative luminance a viewer sees in the square of pixels within <paramref name="radius"/> of a screen point.</summary>
    static float PatchLuminance(Screenshot shot, Vec2 point, int radius, EVisionView view)
    {
        float sum = 0f;
        int count = 0;
        for (int dy = -radius; dy <= radius; dy++)
        {
            for (int dx = -radius; dx <= radius; dx++)
            {
                sum += ColourVision.Luminance(shot.AtScreen(point.x + dx, point.y + dy).ToRgba(), view);
                count++;
            }
        }
        return sum / count;
    }

    static float Median(IEnumerable<float> values)
    {
        var sorted = values.OrderBy(value => value).ToList();
        return sorted[sorted.Count / 2];
    }
}

using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine;

namespace LevelTool;

/// <summary>
/// The preview command: one PNG contact sheet of every level in play order, each panel showing the board
/// (lawn, hedges, stones, the spawn cell) and its fewest swipes underneath ('-' when it cannot be won).
/// Main levels sit on a warm panel, end-loop levels on a cool one.
/// </summary>
public static class PreviewSheet
{
    const int cell = 16, padding = 8, digitScale = 3, columns = 5;
    const string fileName = "levels-preview.png";

    static readonly Rgba background = new(0.1f, 0.1f, 0.1f, 1f);
    static readonly Rgba mainPanel = new(0.26f, 0.22f, 0.18f, 1f);
    static readonly Rgba loopPanel = new(0.16f, 0.2f, 0.28f, 1f);
    static readonly Rgba lawn = new(0.45f, 0.78f, 0.3f, 1f);
    static readonly Rgba hedge = new(0.08f, 0.36f, 0.12f, 1f);
    static readonly Rgba stone = new(0.6f, 0.6f, 0.62f, 1f);
    static readonly Rgba spawn = new(0.98f, 0.85f, 0.2f, 1f);
    static readonly Rgba text = new(1f, 1f, 1f, 1f);
    static readonly Rgba unwinnable = new(0.95f, 0.25f, 0.2f, 1f);

    public static int Run(LevelToolPaths paths, TextWriter output, TextWriter errors)
    {
        using var host = new HeadlessHost(paths.assetsFolder);
        var problems = new List<string>();
        var levels = ShippedLevel.LoadAll(problems);
        foreach (string problem in problems)
            errors.WriteLine(problem);
        if (levels.Count == 0)
        {
            errors.WriteLine("preview: no level to show");
            return 1;
        }

        var sheet = Draw(levels);
        Directory.CreateDirectory(paths.artifactsFolder);
        string file = Path.Combine(paths.artifactsFolder, fileName);
        File.WriteAllBytes(file, sheet.EncodeToPng());
        output.WriteLine($"wrote {file} ({levels.Count} levels, {sheet.width}x{sheet.height})");
        return problems.Count > 0 ? 1 : 0;
    }

    static Texture2D Draw(List<ShippedLevel> levels)
    {
        int boardWidth = levels.Max(l => l.grid.width) * cell, boardHeight = levels.Max(l => l.grid.height) * cell;
        int labelHeight = PixelDigits.glyphHeight * digitScale;
        int panelWidth = boardWidth + 2 * padding, panelHeight = boardHeight + labelHeight + 3 * padding;
        int columnCount = Math.Min(columns, levels.Count), rowCount = (levels.Count + columns - 1) / columns;
        var sheet = new Texture2D(columnCount * (panelWidth + padding) + padding, rowCount * (panelHeight + padding) + padding);
        sheet.Fill(background);

        for (int i = 0; i < levels.Count; i++)
        {
            // Row 0 at the top of the picture; texture rows grow upwards.
            int left = padding + i % columns * (panelWidth + padding);
            int bottom = sheet.height - (i / columns + 1) * (panelHeight + padding);
            DrawPanel(sheet, levels[i], left, bottom, panelWidth, panelHeight, labelHeight);
        }
        sheet.Apply();
        return sheet;
    }

    static void DrawPanel(Texture2D sheet, ShippedLevel level, int left, int bottom, int width, int height, int labelHeight)
    {
        PixelDigits.Fill(sheet, left, bottom, width, height, level.list == LevelList.main ? mainPanel : loopPanel);
        var grid = level.grid;
        int boardLeft = left + (width - grid.width * cell) / 2;
        int boardBottom = bottom + labelHeight + 2 * padding;
        for (int x = 0; x < grid.width; x++)
        {
            for (int y = 0; y < grid.height; y++)
            {
                var color = CellColor(level.board, grid, x, y);
                if (color is { } c)
                    PixelDigits.Fill(sheet, boardLeft + x * cell, boardBottom + y * cell, cell - 1, cell - 1, c);
            }
        }

        var solution = BoardSolver.Solve(grid);
        string label = solution.isSolved ? solution.swipes.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-";
        int labelLeft = left + (width - PixelDigits.Width(label, digitScale)) / 2;
        PixelDigits.Draw(sheet, label, labelLeft, bottom + padding, digitScale, solution.isSolved ? text : unwinnable);
    }

    static Rgba? CellColor(GardenTilemap board, BoardGrid grid, int x, int y)
    {
        if (grid.spawn.x == x && grid.spawn.y == y)
            return spawn;
        if (grid.IsFree(x, y))
            return lawn;
        var tile = board.GetTileObject(x, y);
        if (tile == null)
            return null;
        return tile.name.Contains("Hedge", StringComparison.Ordinal) ? hedge : stone;
    }
}

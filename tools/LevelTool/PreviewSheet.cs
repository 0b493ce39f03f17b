/*
 * Makes the picture pages in one pass, from loading to files. Run loads and measures the levels,
 * fixes one cell size for the whole set and hands each page's slice to Draw, which sizes the sheet
 * and calls DrawPanel once per level. Positions are pixels counted from the lower-left corner, and
 * the panel sizes worked out in Draw are passed down. DrawPanel stacks the bar and two text lines
 * with its own sums, which must add up to Draw's labelHeight, so change the two together.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Engine;

namespace LevelTool;

/// <summary>
/// The preview command: PNG contact sheets of every level in play order, 50 to a page
/// (artifacts/levels-preview-01.png, -02, …). Each panel shows the board (each cell in its kind's preview
/// colour, the spawn cell), the level's number and name, its fewest swipes and difficulty score, and a bar that grows and
/// turns from green to red with the difficulty. Main levels sit on a warm panel, end-loop levels on a cool one.
/// </summary>
public static class PreviewSheet
{
    public const int levelsPerPage = 50;
    const int columns = 10, padding = 8, textScale = 2, barHeight = 6, largestCell = 16, boardArea = 240;
    const double barFullScore = 60;
    const string filePrefix = "levels-preview";

    static readonly Rgba background = new(0.1f, 0.1f, 0.1f, 1f);
    static readonly Rgba mainPanel = new(0.26f, 0.22f, 0.18f, 1f);
    static readonly Rgba loopPanel = new(0.16f, 0.2f, 0.28f, 1f);
    static readonly Rgba spawn = new(0.98f, 0.85f, 0.2f, 1f);
    static readonly Rgba text = new(1f, 1f, 1f, 1f);
    static readonly Rgba dim = new(0.75f, 0.75f, 0.75f, 1f);
    static readonly Rgba barTrack = new(0.18f, 0.18f, 0.18f, 1f);
    static readonly Rgba easy = new(0.3f, 0.85f, 0.35f, 1f);
    static readonly Rgba middling = new(0.95f, 0.85f, 0.2f, 1f);
    static readonly Rgba hard = new(0.95f, 0.25f, 0.2f, 1f);

    public static int Run(LevelToolPaths paths, TextWriter output, TextWriter errors)
    {
        // Not used by name again, but held until Run returns, so the loading and drawing below
        // happen within its lifetime.
        using var host = new HeadlessHost(paths.assetsFolder);
        var problems = new List<string>();
        var allFigures = LevelFigures.LoadAll(problems, out _);
        var levels = allFigures.Select(f => f.level).ToList();
        foreach (string problem in problems)
            errors.WriteLine(problem);
        if (levels.Count == 0)
        {
            errors.WriteLine("preview: no level to show");
            return 1;
        }

        Directory.CreateDirectory(paths.artifactsFolder);
        // Clears earlier pages first, since a smaller set writes fewer files and would leave stale
        // ones behind. This comes after the empty check, so a run with nothing to show keeps the
        // old sheets.
        foreach (string old in Directory.GetFiles(paths.artifactsFolder, filePrefix + "*.png"))
            File.Delete(old);
        // The longest side in the set decides the cell size of all pages, so boards can be
        // compared across them. A longest side of 20 gives 240 / 20 = 12 pixels; one of 10 gives
        // 24, held to 16.
        int cell = Math.Clamp(boardArea / levels.Max(l => Math.Max(l.grid.width, l.grid.height)), 2, largestCell);
        // Rounds up: 51 levels give (51 + 49) / 50 = 2 pages.
        int pages = (levels.Count + levelsPerPage - 1) / levelsPerPage;
        for (int page = 0; page < pages; page++)
        {
            var onPage = allFigures.Skip(page * levelsPerPage).Take(levelsPerPage).ToList();
            var sheet = Draw(onPage, cell);
            string file = Path.Combine(paths.artifactsFolder, PageFileName(page + 1));
            AtomicFile.Replace(file, sheet.EncodeToPng());
            output.WriteLine($"wrote {file} (levels {onPage[0].number}-{onPage[^1].number}, {sheet.width}x{sheet.height})");
        }
        // Problems fail the run even though the sheets of the levels that did load have been
        // written.
        return problems.Count > 0 ? 1 : 0;
    }

    public static string PageFileName(int page) => string.Create(CultureInfo.InvariantCulture, $"{filePrefix}-{page:00}.png");

    static Texture2D Draw(List<LevelFigures> levels, int cell)
    {
        int lineHeight = PixelFont.glyphHeight * textScale;
        // Rounds the board area down to whole cells: 13-pixel cells give 18 * 13 = 234, not 240.
        int boardSide = boardArea / cell * cell;
        int panelWidth = boardSide + 2 * padding;
        int labelHeight = 2 * lineHeight + barHeight + 2 * padding;
        int panelHeight = boardSide + labelHeight + 2 * padding;
        // A short page shrinks to its content: 7 levels make 7 columns and 1 row, 12 make 10
        // columns and 2 rows.
        int columnCount = Math.Min(columns, levels.Count), rowCount = (levels.Count + columns - 1) / columns;
        var sheet = new Texture2D(columnCount * (panelWidth + padding) + padding, rowCount * (panelHeight + padding) + padding);
        sheet.Fill(background);

        for (int i = 0; i < levels.Count; i++)
        {
            // Row 0 at the top of the picture; texture rows grow upwards.
            int left = padding + i % columns * (panelWidth + padding);
            // With 5 rows of 298-pixel panels the sheet is 1538 high: row 0 starts at 1538 - 306 =
            // 1232 and row 4 at 8, the bottom margin.
            int bottom = sheet.height - (i / columns + 1) * (panelHeight + padding);
            DrawPanel(sheet, levels[i], cell, left, bottom, panelWidth, panelHeight, labelHeight);
        }
        sheet.Apply();
        return sheet;
    }

    static void DrawPanel(Texture2D sheet, LevelFigures figures, int cell, int left, int bottom, int width, int height, int labelHeight)
    {
        var level = figures.level;
        PixelFont.Fill(sheet, left, bottom, width, height, level.list == LevelList.main ? mainPanel : loopPanel);
        var grid = level.grid;
        int boardLeft = left + (width - grid.width * cell) / 2;
        int boardBottom = bottom + labelHeight + padding;
        for (int x = 0; x < grid.width; x++)
        {
            for (int y = 0; y < grid.height; y++)
            {
                var color = CellColor(level.board, grid, x, y);
                // A cell without a colour is skipped, so the panel shows through; the others are
                // drawn one pixel short, which leaves grid lines.
                if (color is { } c)
                    PixelFont.Fill(sheet, boardLeft + x * cell, boardBottom + y * cell, cell - 1, cell - 1, c);
            }
        }

        int lineHeight = PixelFont.glyphHeight * textScale, textLeft = left + padding, textWidth = width - 2 * padding;
        // Comes to bottom + 32; with 10 pixels of text the name ends at 42, exactly labelHeight.
        int nameBottom = bottom + padding + barHeight + padding / 2 + lineHeight + padding / 2;
        PixelFont.Draw(sheet, Fit(figures.number + " " + level.name, textWidth), textLeft, nameBottom, textScale, text);

        int figuresBottom = bottom + padding + barHeight + padding / 2;
        bool won = figures.solution.isSolved;
        string swipes = won ? figures.solution.swipes.Count + " SWIPES" : "NOT WON";
        PixelFont.Draw(sheet, swipes, textLeft, figuresBottom, textScale, won ? dim : hard);
        string score = "D " + figures.score.ToString("F1", CultureInfo.InvariantCulture);
        PixelFont.Draw(sheet, score, left + width - padding - PixelFont.Width(score, textScale), figuresBottom, textScale, text);

        double share = Math.Clamp(figures.score / barFullScore, 0, 1);
        PixelFont.Fill(sheet, textLeft, bottom + padding, textWidth, barHeight, barTrack);
        // At least one pixel wide, so a score of 0 still leaves a mark; a score of 30 fills half
        // the track, 60 or more all of it.
        PixelFont.Fill(sheet, textLeft, bottom + padding, Math.Max(1, (int)(textWidth * share)), barHeight, BarColor(share));
    }

    /// <summary>The text cut to what fits the width, so a long name never runs into the next panel.</summary>
    static string Fit(string label, int width)
    {
        // The last glyph needs no gap after it, hence the + 1: 240 pixels hold (120 + 1) / 4 = 30
        // characters, which take 238.
        int fits = (width / textScale + 1) / (PixelFont.glyphWidth + 1);
        return label.Length <= fits ? label : label[..fits];
    }

    /// <summary>
    /// Each half of the range is stretched to 0..1: a share of 0.25 is halfway from easy to
    /// middling, 0.75 halfway from middling to hard, and 0.5 is middling itself.
    /// </summary>
    static Rgba BarColor(double share) => share < 0.5
        ? Mix(easy, middling, (float)(share * 2))
        : Mix(middling, hard, (float)(share * 2 - 1));

    static Rgba Mix(Rgba a, Rgba b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, 1f);

    static Rgba? CellColor(GardenTilemap board, BoardGrid grid, int x, int y)
    {
        // Tested before the tile, so the spawn colour wins over the kind of the cell it stands on.
        if (grid.spawn.x == x && grid.spawn.y == y)
            return spawn;
        var kinds = board.cellKinds;
        return kinds[kinds.OfTile(board.GetTileObject(x, y))].previewColor;
    }
}

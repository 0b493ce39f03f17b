/*
 * Paints the two title words onto one canvas, each centred by Word from its own width and layered
 * as shadow, outline, then fill.
 */
namespace ArtGen;

/// <summary>512 × 256: "GARDEN" in white over "SLIDE" in sun yellow, outlined and with a soft drop shadow.</summary>
static class TitleArt
{
    const int width = 512;
    const int height = 256;
    const float cell = 12f;

    public static Canvas Title()
    {
        var canvas = new Canvas(width, height);
        // Letters are 7 * 12 = 84 units high, so this word spans 140 to 224 and the next one 30 to
        // 114.
        Word(canvas, "GARDEN", 140, Palette.white, Palette.leafDark);
        Word(canvas, "SLIDE", 30, Palette.sun, Palette.sunDark);
        return canvas;
    }

    static void Word(Canvas canvas, string word, float bottom, Engine.Rgba fill, Engine.Rgba outline)
    {
        // "GARDEN" is 420 wide and starts at 46; "SLIDE" is 348 wide and starts at 82.
        float left = (width - PixelFont.Width(word, cell)) / 2f;
        var letters = PixelFont.Text(word, left, bottom, cell);
        // Must be painted first: the outline and the fill cover all but the part that sticks out
        // below.
        canvas.Paint(Outline.Around(letters, 6).Moved(0, -6), Palette.shadow);
        canvas.Paint(Outline.Around(letters, 6), outline);
        canvas.Paint(letters, fill);
    }
}

using Engine;

namespace ArtGen;

/// <summary>The raised look of the buttons, switches and menu rows: a face with rounded corners on a lip of its darker shade.</summary>
static class LippedTile
{
    /// <summary>The 128 × 128 tile of the switches, the play controls and the hint.</summary>
    public static Canvas Icon(Rgba face, Rgba lip) => Paint(new Canvas(128, 128), 8, 120, (4, 116), (12, 122), 26, face, lip);

    /// <summary>
    /// Paints the lip across <paramref name="x0"/> to <paramref name="x1"/> over the rows <paramref name="lipRows"/>,
    /// then the face over <paramref name="faceRows"/>, both with corners rounded by <paramref name="radius"/>.
    /// </summary>
    public static Canvas Paint(Canvas canvas, float x0, float x1, (float y0, float y1) lipRows, (float y0, float y1) faceRows,
        float radius, Rgba face, Rgba lip)
    {
        canvas.Paint(Shapes.RoundedBox(x0, lipRows.y0, x1, lipRows.y1, radius), lip);
        canvas.Paint(Shapes.RoundedBox(x0, faceRows.y0, x1, faceRows.y1, radius), face);
        return canvas;
    }
}

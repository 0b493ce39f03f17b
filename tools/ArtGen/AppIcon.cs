namespace ArtGen;

/// <summary>
/// The program's icon at the sizes desktops ask for: a lawn tile with mown stripes and the red
/// mower at the end of its track. Drawn on a 64-unit grid and scaled, so every size is sharp.
/// </summary>
static class AppIcon
{
    public static readonly int[] sizes = [16, 24, 32, 48, 64, 128, 256];

    const float grid = 64f;

    public static Canvas Draw(int size)
    {
        float s = size / grid;
        var canvas = new Canvas(size, size, pixelsPerUnit: 1);
        canvas.Paint(Shapes.RoundedBox(2 * s, 2 * s, 62 * s, 62 * s, 12 * s), Palette.leafDark);
        canvas.Paint(Shapes.RoundedBox(4 * s, 4 * s, 60 * s, 60 * s, 10 * s), Palette.leaf);
        // Two mown stripes: the track the mower has already cut.
        canvas.Paint(Shapes.RoundedBox(10 * s, 34 * s, 54 * s, 46 * s, 4 * s), Palette.leafLight);
        canvas.Paint(Shapes.RoundedBox(10 * s, 14 * s, 30 * s, 46 * s, 4 * s), Palette.leafLight);
        // The mower: a red body with a dark wheel, at the head of the lower stripe.
        canvas.Paint(Shapes.RoundedBox(12 * s, 10 * s, 32 * s, 24 * s, 4 * s), Palette.petal);
        canvas.Paint(Shapes.Circle(16 * s, 10 * s, 4 * s).Union(Shapes.Circle(28 * s, 10 * s, 4 * s)), Palette.stoneDark);
        canvas.Paint(Shapes.Segment(30 * s, 22 * s, 40 * s, 30 * s, 3 * s), Palette.stoneDark);
        return canvas;
    }
}

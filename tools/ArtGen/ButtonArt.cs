namespace ArtGen;

/// <summary>The play button, the next-level button and the swipe hint.</summary>
static class ButtonArt
{
    /// <summary>256 × 256: a white triangle on a green disc.</summary>
    public static Canvas Play()
    {
        var canvas = new Canvas(256, 256);
        canvas.Paint(Shapes.Circle(128, 120, 116), Palette.leafDark);
        canvas.Paint(Shapes.Circle(128, 132, 116), Palette.leaf);
        canvas.Paint(Shapes.Ring(128, 132, 116, 104), Palette.leafLight);
        canvas.Paint(Shapes.Polygon(100, 80, 190, 132, 100, 184), Palette.white);
        return canvas;
    }

    /// <summary>256 × 128: two white chevrons on a sunny pill.</summary>
    public static Canvas NextLevel()
    {
        var canvas = LippedTile.Paint(new Canvas(256, 128), 8, 248, (6, 112), (16, 122), 50, Palette.sun, Palette.sunDark);
        foreach (float left in new[] { 96f, 136f })
        {
            var chevron = Shapes.Segment(left, 44, left + 30, 69, 16).Union(Shapes.Segment(left + 30, 69, left, 94, 16));
            canvas.Paint(chevron, Palette.white);
        }
        return canvas;
    }

    /// <summary>256 × 128: a white arrow to the right with a fading trail, outlined so it reads on grass.</summary>
    public static Canvas SwipeHint()
    {
        var canvas = new Canvas(256, 128);
        var arrow = Shapes.Segment(70, 64, 196, 64, 20).Union(Shapes.Polygon(176, 22, 240, 64, 176, 106));
        canvas.Paint(Outline.Around(arrow, 6), Palette.leafDark);
        canvas.Paint(arrow, Palette.white);
        float[] trail = [18f, 38f, 56f];
        for (int i = 0; i < trail.Length; i++)
        {
            var dot = Shapes.Circle(trail[i], 64, 5 + 2 * i);
            canvas.Paint(Outline.Around(dot, 4), Palette.leafDark with { a = 0.4f + 0.2f * i });
            canvas.Paint(dot, Palette.white with { a = 0.4f + 0.2f * i });
        }
        return canvas;
    }
}

namespace ArtGen;

/// <summary>The 128 × 128 faces of the restart, undo and pause buttons: a white sign on a sunny tile, so they stand apart from the green switches.</summary>
static class PlayControlIcons
{
    /// <summary>An arrow running almost all the way round, open at the top left, its head pointing into the gap.</summary>
    public static Canvas Restart()
    {
        var canvas = Tile();
        canvas.Paint(Shapes.Arc(64, 64, 38, 24, -180, 100).Union(Shapes.Arc(64, 64, 38, 24, 150, 180)), Palette.white);
        canvas.Paint(Shapes.Polygon(38, 92, 60, 78, 57, 111), Palette.white);
        return canvas;
    }

    /// <summary>A hook that bends back to the left, its head pointing left.</summary>
    public static Canvas Undo()
    {
        var canvas = Tile();
        canvas.Paint(Shapes.Arc(70, 58, 32, 18, -90, 90), Palette.white);
        canvas.Paint(Shapes.Segment(46, 83, 70, 83, 14).Union(Shapes.Segment(40, 33, 70, 33, 14)), Palette.white);
        canvas.Paint(Shapes.Polygon(22, 83, 50, 60, 50, 106), Palette.white);
        return canvas;
    }

    /// <summary>Two upright bars.</summary>
    public static Canvas Pause()
    {
        var canvas = Tile();
        canvas.Paint(Shapes.RoundedBox(40, 36, 58, 100, 5).Union(Shapes.RoundedBox(70, 36, 88, 100, 5)), Palette.white);
        return canvas;
    }

    static Canvas Tile() => LippedTile.Icon(Palette.sun, Palette.sunDark);
}

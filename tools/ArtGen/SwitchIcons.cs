using Engine;

namespace ArtGen;

/// <summary>The 128 × 128 on/off faces of the sound and vibration switches: a white sign on a green (on) or grey (off) tile.</summary>
static class SwitchIcons
{
    public static Canvas Sound(bool on)
    {
        var canvas = Tile(on);
        // The box ends at x = 52 and the cone starts at 48, so they overlap and leave no seam. The
        // cone's corners must stay counter-clockwise, or Polygon rejects the points inside it.
        var speaker = Shapes.RoundedBox(30, 50, 52, 78, 4).Union(Shapes.Polygon(48, 52, 72, 30, 72, 98, 48, 76));
        canvas.Paint(speaker, Palette.white);
        if (on)
        {
            // Both waves share the centre (74, 64) and are 8 units thick, with a gap of 6 between
            // radii 22 and 28.
            canvas.Paint(Shapes.Arc(74, 64, 22, 14, -50, 50), Palette.white);
            canvas.Paint(Shapes.Arc(74, 64, 36, 28, -50, 50), Palette.white);
        }
        else
        {
            canvas.Paint(Shapes.Segment(82, 50, 104, 78, 9).Union(Shapes.Segment(82, 78, 104, 50, 9)), Palette.white);
        }
        return canvas;
    }

    public static Canvas Vibration(bool on)
    {
        var canvas = Tile(on);
        // The screen is cut out of the phone, not painted, so the tile's own colour shows through.
        var phone = Shapes.RoundedBox(46, 28, 82, 100, 9).Except(Shapes.RoundedBox(52, 40, 76, 88, 3));
        canvas.Paint(phone, Palette.white);
        canvas.Paint(Shapes.Circle(64, 34, 2.5f), Palette.white);
        if (on)
        {
            // The marks mirror each other about the tile's middle, x = 64: 34 and 94 lie 30 away,
            // 22 and 106 lie 42 away.
            var marks = Shapes.Segment(34, 52, 34, 76, 6).Union(Shapes.Segment(94, 52, 94, 76, 6))
                .Union(Shapes.Segment(22, 58, 22, 70, 6)).Union(Shapes.Segment(106, 58, 106, 70, 6));
            canvas.Paint(marks, Palette.white);
        }
        else
        {
            // A gap of the tile's colour around the slash keeps it readable over the phone.
            canvas.Paint(Shapes.Segment(32, 30, 96, 98, 20), Palette.stone);
            // The same line at half the thickness, painted second, leaves 5 units of grey on
            // either side.
            canvas.Paint(Shapes.Segment(32, 30, 96, 98, 10), Palette.white);
        }
        return canvas;
    }

    static Canvas Tile(bool on) => LippedTile.Icon(on ? Palette.leaf : Palette.stone, on ? Palette.leafDark : Palette.stoneDark);
}

using System;
using System.Collections.Generic;

namespace ArtGen;

/// <summary>The goal marks: the star of a win at par, its hollow for a win above par, the hint button's face and the padlock of a locked level.</summary>
static class GoalIcons
{
    const int size = 128;

    /// <summary>A five-pointed golden star on a darker rim.</summary>
    public static Canvas Star()
    {
        var canvas = new Canvas(size, size);
        canvas.Paint(StarShape(64, 66, 62, 26), Palette.sunDark);
        canvas.Paint(StarShape(64, 66, 50, 21), Palette.sun);
        return canvas;
    }

    /// <summary>The star of a level won above par: its outline in white round a hollow of the tile's dark green.</summary>
    public static Canvas StarUnearned()
    {
        var canvas = new Canvas(size, size);
        canvas.Paint(StarShape(64, 66, 60, 25), Palette.white with { a = 0.9f });
        canvas.Paint(StarShape(64, 66, 42, 17.5f), Palette.leafDark);
        return canvas;
    }

    /// <summary>A sunny tile like restart and undo, with a white arrow pointing up-right: "show me the way".</summary>
    public static Canvas Hint()
    {
        var canvas = LippedTile.Icon(Palette.sun, Palette.sunDark);
        canvas.Paint(Shapes.Segment(36, 40, 74, 78, 16), Palette.white);
        canvas.Paint(Shapes.Polygon(92, 96, 52, 92, 88, 56), Palette.white);
        return canvas;
    }

    /// <summary>A grey padlock: body, shackle and keyhole.</summary>
    public static Canvas Lock()
    {
        var canvas = new Canvas(size, size);
        canvas.Paint(Shapes.Arc(64, 70, 30, 18, 0, 180), Palette.stoneDark);
        canvas.Paint(Shapes.RoundedBox(26, 14, 102, 74, 10), Palette.stoneDark);
        canvas.Paint(Shapes.RoundedBox(30, 18, 98, 70, 8), Palette.stone);
        canvas.Paint(Shapes.Circle(64, 48, 8).Union(Shapes.Segment(64, 30, 64, 46, 6)), Palette.stoneDark);
        return canvas;
    }

    /// <summary>The polygon fill takes convex shapes only: the star is its inner pentagon and a triangle per point.</summary>
    static Shape StarShape(float cx, float cy, float outer, float inner)
    {
        float[] Corner(int i, float radius)
        {
            double angle = Math.PI / 2 + i * Math.PI / 5;
            return [cx + radius * (float)Math.Cos(angle), cy + radius * (float)Math.Sin(angle)];
        }
        var pentagon = new List<float>();
        for (int i = 1; i < 10; i += 2)
            pentagon.AddRange(Corner(i, inner));
        Shape star = Shapes.Polygon([.. pentagon]);
        for (int i = 0; i < 10; i += 2)
            star = star.Union(Shapes.Polygon([.. Corner(i - 1, inner), .. Corner(i, outer), .. Corner(i + 1, inner)]));
        return star;
    }
}

using System;

namespace ArtGen;

/// <summary>The few shapes the icons are built from, and the ways to combine them.</summary>
static class Shapes
{
    public static Shape Circle(float cx, float cy, float radius) =>
        (x, y) => Square(x - cx) + Square(y - cy) <= radius * radius;

    public static Shape Ring(float cx, float cy, float outer, float inner) =>
        Circle(cx, cy, outer).Except(Circle(cx, cy, inner));

    /// <summary>A box from (x0, y0) to (x1, y1) whose corners are rounded by radius.</summary>
    public static Shape RoundedBox(float x0, float y0, float x1, float y1, float radius) => (x, y) =>
    {
        float dx = MathF.Max(MathF.Max(x0 + radius - x, x - (x1 - radius)), 0f);
        float dy = MathF.Max(MathF.Max(y0 + radius - y, y - (y1 - radius)), 0f);
        return x >= x0 && x <= x1 && y >= y0 && y <= y1 && dx * dx + dy * dy <= radius * radius;
    };

    /// <summary>A thick line with round ends.</summary>
    public static Shape Segment(float ax, float ay, float bx, float by, float thickness) => (x, y) =>
    {
        float vx = bx - ax, vy = by - ay;
        float t = Math.Clamp(((x - ax) * vx + (y - ay) * vy) / (vx * vx + vy * vy), 0f, 1f);
        return Square(x - ax - vx * t) + Square(y - ay - vy * t) <= Square(thickness * 0.5f);
    };

    /// <summary>A convex polygon whose corners are given counter-clockwise as x, y pairs.</summary>
    public static Shape Polygon(params float[] corners) => (x, y) =>
    {
        int count = corners.Length / 2;
        for (int i = 0; i < count; i++)
        {
            int j = (i + 1) % count;
            float ex = corners[2 * j] - corners[2 * i], ey = corners[2 * j + 1] - corners[2 * i + 1];
            if (ex * (y - corners[2 * i + 1]) - ey * (x - corners[2 * i]) < 0f)
                return false;
        }
        return true;
    };

    /// <summary>The part of a ring between two angles (degrees, counter-clockwise from +x).</summary>
    public static Shape Arc(float cx, float cy, float outer, float inner, float fromDegrees, float toDegrees) => (x, y) =>
    {
        if (!Ring(cx, cy, outer, inner)(x, y))
            return false;
        float angle = MathF.Atan2(y - cy, x - cx) * 180f / MathF.PI;
        return angle >= fromDegrees && angle <= toDegrees;
    };

    public static Shape Union(this Shape a, Shape b) => (x, y) => a(x, y) || b(x, y);

    public static Shape Except(this Shape a, Shape b) => (x, y) => a(x, y) && !b(x, y);

    public static Shape Moved(this Shape shape, float dx, float dy) => (x, y) => shape(x - dx, y - dy);

    static float Square(float v) => v * v;
}

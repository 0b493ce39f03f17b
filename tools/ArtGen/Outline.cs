using System;

namespace ArtGen;

/// <summary>Thickens a shape by a few pixels, to paint an outline or a border under it.</summary>
static class Outline
{
    const int directions = 16;

    public static Shape Around(Shape shape, float width)
    {
        Shape grown = shape;
        for (int i = 0; i < directions; i++)
        {
            float angle = i * MathF.PI * 2f / directions;
            grown = grown.Union(shape.Moved(MathF.Cos(angle) * width, MathF.Sin(angle) * width));
        }
        return grown;
    }
}

using System;
using Engine;

namespace Olvan;

/// <summary>
/// Pure math helpers of the framework. Inside this namespace the name hides <see cref="System.Math"/>,
/// so framework code writes the system class out in full.
/// </summary>
public static partial class Math
{
    /// <summary>Stands for a missing point or vector: every component is the lowest finite float.</summary>
    public static readonly Vec3 NullVector3 = new(float.MinValue, float.MinValue, float.MinValue);

    /// <summary>Stands for a missing 2D point: both components are the lowest finite float.</summary>
    public static readonly Vec2 NullVector2 = new(float.MinValue, float.MinValue);

    /// <summary>Stands for a missing cell: both components are the lowest int.</summary>
    public static readonly Vec2i NullVector2Int = new(int.MinValue, int.MinValue);

    /// <summary>1 + 2 + … + (value − 1); 0 below 2. Wraps like repeated 32-bit addition.</summary>
    public static int TriangularNumber(int value)
    {
        if (value < 2)
            return 0;
        // The 64-bit product is exact for every int, so the cast keeps the true sum modulo 2^32.
        return unchecked((int)((long)value * (value - 1) / 2));
    }

    /// <summary>min ≤ value ≤ max; max is not compared when value is below min.</summary>
    public static bool IsBetween<T>(T value, T min, T max) where T : IComparable<T>
    {
        if (min.CompareTo(value) > 0)
            return false;
        return max.CompareTo(value) >= 0;
    }

    /// <summary>
    /// The rectangle spanned by two corner cells given in any order. Width and height are the
    /// differences of the coordinates, not cell counts.
    /// </summary>
    public static RectI ComputeRect(Vec2i vec1, Vec2i vec2)
    {
        int xMin = System.Math.Min(vec1.x, vec2.x);
        int yMin = System.Math.Min(vec1.y, vec2.y);
        int xMax = System.Math.Max(vec1.x, vec2.x);
        int yMax = System.Math.Max(vec1.y, vec2.y);
        return new RectI(xMin, yMin, xMax - xMin, yMax - yMin);
    }
}

using System;
using System.Globalization;

namespace Engine;

/// <summary>
/// A rectangle of integer cells or pixels: it covers x ≤ px &lt; x + width and y ≤ py &lt; y + height,
/// so <see cref="xMax"/> and <see cref="yMax"/> are exclusive.
/// </summary>
public struct RectI : IEquatable<RectI>
{
    public int x;
    public int y;
    public int width;
    public int height;

    public RectI(int x, int y, int width, int height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public RectI(Vec2i position, Vec2i size)
        : this(position.x, position.y, size.x, size.y)
    {
    }

    public int xMin => x;
    public int yMin => y;
    public int xMax => x + width;
    public int yMax => y + height;

    public Vec2i position
    {
        get => new(x, y);
        set => (x, y) = (value.x, value.y);
    }

    public Vec2i size
    {
        get => new(width, height);
        set => (width, height) = (value.x, value.y);
    }

    public static RectI MinMaxRect(int xmin, int ymin, int xmax, int ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    public bool Contains(Vec2i point) => point.x >= xMin && point.x < xMax && point.y >= yMin && point.y < yMax;

    /// <summary>True when the two share at least one cell; rectangles that only touch do not overlap.</summary>
    public bool Overlaps(RectI other) => other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>The smallest rectangle covering both.</summary>
    public static RectI Union(RectI a, RectI b) =>
        MinMaxRect(Math.Min(a.xMin, b.xMin), Math.Min(a.yMin, b.yMin), Math.Max(a.xMax, b.xMax), Math.Max(a.yMax, b.yMax));

    /// <summary>Grows this rectangle to cover other as well.</summary>
    public void Encapsulate(RectI other) => this = Union(this, other);

    /// <summary>Grows this rectangle so that it contains the cell at point (so xMax becomes at least point.x + 1).</summary>
    public void Encapsulate(Vec2i point) => Encapsulate(new RectI(point.x, point.y, 1, 1));

    public static bool operator ==(RectI a, RectI b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;
    public static bool operator !=(RectI a, RectI b) => !(a == b);

    public bool Equals(RectI other) => this == other;
    public override bool Equals(object? obj) => obj is RectI other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(x, y, width, height);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"(x:{x}, y:{y}, width:{width}, height:{height})");
}

using System;

namespace Engine;

/// <summary>
/// An axis-aligned float rectangle from (x, y) spanning width × height. <see cref="Contains"/> includes
/// the min edges and excludes the max edges. <c>==</c> forgives float noise (1e-5 per value);
/// <see cref="Equals(Rect)"/> is exact.
/// </summary>
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Rect(Vec2 position, Vec2 size)
        : this(position.x, position.y, size.x, size.y)
    {
    }

    public static Rect zero => new(0f, 0f, 0f, 0f);

    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;

    public Vec2 position
    {
        get => new(x, y);
        set => (x, y) = (value.x, value.y);
    }

    public Vec2 size
    {
        get => new(width, height);
        set => (width, height) = (value.x, value.y);
    }

    /// <summary>The middle point; setting it moves the rectangle and keeps its size.</summary>
    public Vec2 center
    {
        get => new(x + width * 0.5f, y + height * 0.5f);
        set => (x, y) = (value.x - width * 0.5f, value.y - height * 0.5f);
    }

    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    public bool Contains(Vec2 point) => point.x >= xMin && point.x < xMax && point.y >= yMin && point.y < yMax;

    /// <summary>True when the interiors intersect; rectangles that only touch do not overlap.</summary>
    public bool Overlaps(Rect other) => other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>The smallest rectangle covering both.</summary>
    public static Rect Union(Rect a, Rect b) =>
        MinMaxRect(MathF.Min(a.xMin, b.xMin), MathF.Min(a.yMin, b.yMin), MathF.Max(a.xMax, b.xMax), MathF.Max(a.yMax, b.yMax));

    /// <summary>Grows this rectangle to cover other as well.</summary>
    public void Encapsulate(Rect other) => this = Union(this, other);

    /// <summary>Grows this rectangle to reach point; a point on the new max edge is still outside <see cref="Contains"/>.</summary>
    public void Encapsulate(Vec2 point) => Encapsulate(new Rect(point.x, point.y, 0f, 0f));

    public static bool operator ==(Rect a, Rect b) =>
        MathF.Abs(a.x - b.x) < 1e-5f && MathF.Abs(a.y - b.y) < 1e-5f
        && MathF.Abs(a.width - b.width) < 1e-5f && MathF.Abs(a.height - b.height) < 1e-5f;

    public static bool operator !=(Rect a, Rect b) => !(a == b);

    public bool Equals(Rect other) =>
        x.Equals(other.x) && y.Equals(other.y) && width.Equals(other.width) && height.Equals(other.height);

    public override bool Equals(object? obj) => obj is Rect other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(x, y, width, height);

    public override string ToString() =>
        $"(x:{InvariantText.Format(x, "F2")}, y:{InvariantText.Format(y, "F2")}, width:{InvariantText.Format(width, "F2")}, height:{InvariantText.Format(height, "F2")})";
}

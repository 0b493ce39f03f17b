/*
 * Integer vector arithmetic for grid positions and offsets, which RectI uses for its position,
 * size and cell tests. Comparison is exact, so ==, Equals and the hash agree and a value works as
 * a dictionary key.
 */
using System;
using System.Globalization;

namespace Engine;

/// <summary>A pair of ints for cells, board sizes and directions; up is (0, 1).</summary>
public struct Vec2i : IEquatable<Vec2i>
{
    public int x;
    public int y;

    public Vec2i(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vec2i zero => new(0, 0);
    public static Vec2i one => new(1, 1);
    public static Vec2i up => new(0, 1);
    public static Vec2i down => new(0, -1);
    public static Vec2i left => new(-1, 0);
    public static Vec2i right => new(1, 0);

    /// <summary>
    /// Int arithmetic wraps silently unless the build enables overflow checks: int.MaxValue + 1
    /// becomes int.MinValue.
    /// </summary>
    public static Vec2i operator +(Vec2i a, Vec2i b) => new(a.x + b.x, a.y + b.y);
    public static Vec2i operator -(Vec2i a, Vec2i b) => new(a.x - b.x, a.y - b.y);
    public static Vec2i operator -(Vec2i v) => new(-v.x, -v.y);
    public static Vec2i operator *(Vec2i v, int s) => new(v.x * s, v.y * s);
    public static Vec2i operator *(int s, Vec2i v) => new(v.x * s, v.y * s);

    public static bool operator ==(Vec2i a, Vec2i b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vec2i a, Vec2i b) => !(a == b);

    /// <summary>
    /// Can lose precision, since a float holds every whole number only up to 16777216: 16777217
    /// becomes 16777216.
    /// </summary>
    public static explicit operator Vec2(Vec2i v) => new(v.x, v.y);

    public bool Equals(Vec2i other) => this == other;
    public override bool Equals(object? obj) => obj is Vec2i other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(x, y);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x}, {y})");
}

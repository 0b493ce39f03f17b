using System;

namespace Engine;

/// <summary>
/// An axis-aligned box: <see cref="center"/> and <see cref="extents"/> (half the size). Note that the
/// constructor takes the full size. Faces count as inside for <see cref="Contains"/> and <see cref="Intersects"/>.
/// </summary>
public struct Bounds3 : IEquatable<Bounds3>
{
    public Vec3 center;
    public Vec3 extents;

    public Bounds3(Vec3 center, Vec3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vec3 size
    {
        get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public Vec3 min => center - extents;
    public Vec3 max => center + extents;

    public void SetMinMax(Vec3 min, Vec3 max)
    {
        extents = (max - min) * 0.5f;
        center = min + extents;
    }

    public bool Contains(Vec3 point)
    {
        Vec3 lo = min, hi = max;
        return point.x >= lo.x && point.x <= hi.x && point.y >= lo.y && point.y <= hi.y && point.z >= lo.z && point.z <= hi.z;
    }

    public bool Intersects(Bounds3 other)
    {
        Vec3 lo = min, hi = max, otherLo = other.min, otherHi = other.max;
        return lo.x <= otherHi.x && hi.x >= otherLo.x && lo.y <= otherHi.y && hi.y >= otherLo.y && lo.z <= otherHi.z && hi.z >= otherLo.z;
    }

    /// <summary>Grows the box to contain point.</summary>
    public void Encapsulate(Vec3 point) => SetMinMax(Vec3.Min(min, point), Vec3.Max(max, point));

    /// <summary>Grows the box to contain other.</summary>
    public void Encapsulate(Bounds3 other) => SetMinMax(Vec3.Min(min, other.min), Vec3.Max(max, other.max));

    /// <summary>Adds amount to the size along every axis (half of it on each side).</summary>
    public void Expand(float amount) => extents += Vec3.one * (amount * 0.5f);

    public static bool operator ==(Bounds3 a, Bounds3 b) => a.center == b.center && a.extents == b.extents;
    public static bool operator !=(Bounds3 a, Bounds3 b) => !(a == b);

    public bool Equals(Bounds3 other) => center.Equals(other.center) && extents.Equals(other.extents);
    public override bool Equals(object? obj) => obj is Bounds3 other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(center, extents);

    public override string ToString() => $"Center: {center}, Extents: {extents}";
}

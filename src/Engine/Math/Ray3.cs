/*
 * Pairs a start point with a unit direction, so that GetPoint can read its argument as a length;
 * == takes on Vec3's tolerance, while Equals and the hash use exact components.
 */
using System;

namespace Engine;

/// <summary>A half-line from <see cref="origin"/> along <see cref="direction"/>, which the constructor normalises.</summary>
public struct Ray3 : IEquatable<Ray3>
{
    public Vec3 origin;
    /// <summary>
    /// Assigning this field directly skips the normalising, and GetPoint then scales distance by
    /// its length.
    /// </summary>
    public Vec3 direction;

    public Ray3(Vec3 origin, Vec3 direction)
    {
        this.origin = origin;
        // A direction no longer than 1e-5 becomes zero, which makes GetPoint return origin for any
        // finite distance.
        this.direction = direction.normalized;
    }

    public Vec3 GetPoint(float distance) => origin + direction * distance;

    public static bool operator ==(Ray3 a, Ray3 b) => a.origin == b.origin && a.direction == b.direction;
    public static bool operator !=(Ray3 a, Ray3 b) => !(a == b);

    public bool Equals(Ray3 other) => origin.Equals(other.origin) && direction.Equals(other.direction);
    public override bool Equals(object? obj) => obj is Ray3 other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(origin, direction);

    public override string ToString() => $"Origin: {origin}, Dir: {direction}";
}

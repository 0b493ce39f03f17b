using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// A 2D float vector (+x right, +y up). <c>==</c> forgives float noise: vectors closer than 1e-5 compare
/// equal. <see cref="Equals(Vec2)"/> is exact so that it agrees with <see cref="GetHashCode"/>.
/// </summary>
public struct Vec2 : IEquatable<Vec2>
{
    public float x;
    public float y;

    public Vec2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vec2 zero => new(0f, 0f);
    public static Vec2 one => new(1f, 1f);
    public static Vec2 up => new(0f, 1f);
    public static Vec2 down => new(0f, -1f);
    public static Vec2 left => new(-1f, 0f);
    public static Vec2 right => new(1f, 0f);

    public float sqrMagnitude => x * x + y * y;
    public float magnitude => MathF.Sqrt(sqrMagnitude);

    /// <summary>This vector scaled to length 1; vectors shorter than 1e-5 give zero.</summary>
    public Vec2 normalized
    {
        get
        {
            float length = magnitude;
            return length > 1e-5f ? this / length : zero;
        }
    }

    public void Normalize() => this = normalized;

    public static float Dot(Vec2 a, Vec2 b) => a.x * b.x + a.y * b.y;

    public static float Distance(Vec2 a, Vec2 b) => (a - b).magnitude;

    public static Vec2 Lerp(Vec2 a, Vec2 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Vec2 LerpUnclamped(Vec2 a, Vec2 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.x + b.x, a.y + b.y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.x - b.x, a.y - b.y);
    public static Vec2 operator -(Vec2 v) => new(-v.x, -v.y);
    public static Vec2 operator *(Vec2 v, float s) => new(v.x * s, v.y * s);
    public static Vec2 operator *(float s, Vec2 v) => new(v.x * s, v.y * s);
    public static Vec2 operator /(Vec2 v, float s) => new(v.x / s, v.y / s);

    public static bool operator ==(Vec2 a, Vec2 b) => (a - b).sqrMagnitude < 1e-10f;
    public static bool operator !=(Vec2 a, Vec2 b) => !(a == b);

    public static implicit operator Vector2(Vec2 v) => new(v.x, v.y);
    public static implicit operator Vec2(Vector2 v) => new(v.X, v.Y);

    public bool Equals(Vec2 other) => x.Equals(other.x) && y.Equals(other.y);
    public override bool Equals(object? obj) => obj is Vec2 other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(x, y);

    public override string ToString() => ToString("F1");

    /// <summary>Each component in the given numeric format, invariant culture: "(1.0, 2.5)" for "F1".</summary>
    public string ToString(string format) =>
        $"({InvariantText.Format(x, format)}, {InvariantText.Format(y, format)})";
}

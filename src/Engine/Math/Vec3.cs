using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// A 3D float vector in the left-handed world: +x right, +y up, +z forward. <c>==</c> forgives float
/// noise: vectors closer than 1e-5 compare equal. <see cref="Equals(Vec3)"/> is exact so that it agrees
/// with <see cref="GetHashCode"/>.
/// </summary>
public struct Vec3 : IEquatable<Vec3>
{
    public float x;
    public float y;
    public float z;

    public Vec3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static Vec3 zero => new(0f, 0f, 0f);
    public static Vec3 one => new(1f, 1f, 1f);
    public static Vec3 up => new(0f, 1f, 0f);
    public static Vec3 down => new(0f, -1f, 0f);
    public static Vec3 left => new(-1f, 0f, 0f);
    public static Vec3 right => new(1f, 0f, 0f);
    public static Vec3 forward => new(0f, 0f, 1f);
    public static Vec3 back => new(0f, 0f, -1f);

    public float sqrMagnitude => x * x + y * y + z * z;
    public float magnitude => MathF.Sqrt(sqrMagnitude);

    /// <summary>This vector scaled to length 1; vectors shorter than 1e-5 give zero.</summary>
    public Vec3 normalized
    {
        get
        {
            float length = magnitude;
            return length > 1e-5f ? this / length : zero;
        }
    }

    public void Normalize() => this = normalized;

    public static float Dot(Vec3 a, Vec3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>The usual component formula (the same as System.Numerics); Cross(right, up) is forward.</summary>
    public static Vec3 Cross(Vec3 a, Vec3 b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    public static float Distance(Vec3 a, Vec3 b) => (a - b).magnitude;

    public static Vec3 Scale(Vec3 a, Vec3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    public static Vec3 Min(Vec3 a, Vec3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));

    public static Vec3 Max(Vec3 a, Vec3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Vec3 LerpUnclamped(Vec3 a, Vec3 b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);

    /// <summary>The unsigned angle between two directions in degrees (0..180); 0 when either is zero.</summary>
    public static float Angle(Vec3 from, Vec3 to)
    {
        float lengths = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        if (lengths < 1e-15f)
        {
            return 0f;
        }
        return MathF.Acos(Mathf.Clamp(Dot(from, to) / lengths, -1f, 1f)) * Mathf.Rad2Deg;
    }

    /// <summary>Moves current toward target by at most maxDelta, without overshooting.</summary>
    public static Vec3 MoveTowards(Vec3 current, Vec3 target, float maxDelta)
    {
        var toTarget = target - current;
        float distance = toTarget.magnitude;
        return distance <= maxDelta || distance == 0f ? target : current + toTarget / distance * maxDelta;
    }

    /// <summary>The part of v along onNormal (which need not be unit length); zero for a zero normal.</summary>
    public static Vec3 Project(Vec3 v, Vec3 onNormal)
    {
        float sqrLength = onNormal.sqrMagnitude;
        return sqrLength < 1e-15f ? zero : onNormal * (Dot(v, onNormal) / sqrLength);
    }

    /// <summary>v with its component along the plane's normal removed.</summary>
    public static Vec3 ProjectOnPlane(Vec3 v, Vec3 planeNormal) => v - Project(v, planeNormal);

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vec3 operator -(Vec3 v) => new(-v.x, -v.y, -v.z);
    public static Vec3 operator *(Vec3 v, float s) => new(v.x * s, v.y * s, v.z * s);
    public static Vec3 operator *(float s, Vec3 v) => new(v.x * s, v.y * s, v.z * s);
    public static Vec3 operator /(Vec3 v, float s) => new(v.x / s, v.y / s, v.z / s);

    public static bool operator ==(Vec3 a, Vec3 b) => (a - b).sqrMagnitude < 1e-10f;
    public static bool operator !=(Vec3 a, Vec3 b) => !(a == b);

    public static implicit operator Vector3(Vec3 v) => new(v.x, v.y, v.z);
    public static implicit operator Vec3(Vector3 v) => new(v.X, v.Y, v.Z);

    public bool Equals(Vec3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override bool Equals(object? obj) => obj is Vec3 other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(x, y, z);

    public override string ToString() => ToString("F1");

    /// <summary>Each component in the given numeric format, invariant culture: "(1.0, 2.0, 3.0)" for "F1".</summary>
    public string ToString(string format) =>
        $"({InvariantText.Format(x, format)}, {InvariantText.Format(y, format)}, {InvariantText.Format(z, format)})";
}

/*
 * Four-component float arithmetic in which length and tolerant equality both rest on Dot:
 * sqrMagnitude is the vector's dot product with itself, and == tests the sqrMagnitude of a
 * difference. Rgba's == takes the same path by casting its colours to Vec4. Conversions to and
 * from System.Numerics.Vector4 are implicit and keep component order, while going to Vec3 needs a
 * cast because it loses w.
 */
using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// A 4D float vector: matrix rows and columns, homogeneous points. <c>==</c> forgives float noise
/// (closer than 1e-5 is equal); <see cref="Equals(Vec4)"/> is exact.
/// </summary>
public struct Vec4 : IEquatable<Vec4>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Vec4(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    /// <summary>
    /// By the usual homogeneous convention, w = 1 makes xyz a point that a matrix can translate and
    /// w = 0 a direction that it cannot.
    /// </summary>
    public Vec4(Vec3 xyz, float w)
        : this(xyz.x, xyz.y, xyz.z, w)
    {
    }

    public static Vec4 zero => new(0f, 0f, 0f, 0f);
    public static Vec4 one => new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Squares overflow to infinity once a component passes about 1.8e19, and magnitude is then
    /// infinite too.
    /// </summary>
    public float sqrMagnitude => Dot(this, this);
    public float magnitude => MathF.Sqrt(sqrMagnitude);

    public static float Dot(Vec4 a, Vec4 b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    public static Vec4 operator +(Vec4 a, Vec4 b) => new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);
    public static Vec4 operator -(Vec4 a, Vec4 b) => new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w);
    public static Vec4 operator -(Vec4 v) => new(-v.x, -v.y, -v.z, -v.w);
    public static Vec4 operator *(Vec4 v, float s) => new(v.x * s, v.y * s, v.z * s, v.w * s);
    public static Vec4 operator *(float s, Vec4 v) => v * s;
    public static Vec4 operator /(Vec4 v, float s) => new(v.x / s, v.y / s, v.z / s, v.w / s);

    /// <summary>
    /// Not transitive: along x, 0 equals 0.8e-5 and that equals 1.6e-5, yet 0 and 1.6e-5 differ.
    /// </summary>
    public static bool operator ==(Vec4 a, Vec4 b) => (a - b).sqrMagnitude < 1e-10f;
    public static bool operator !=(Vec4 a, Vec4 b) => !(a == b);

    /// <summary>Drops w.</summary>
    public static explicit operator Vec3(Vec4 v) => new(v.x, v.y, v.z);

    public static implicit operator Vector4(Vec4 v) => new(v.x, v.y, v.z, v.w);
    public static implicit operator Vec4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// float.Equals treats NaN as equal to NaN, so a vector holding NaN equals itself here but not
    /// under ==.
    /// </summary>
    public bool Equals(Vec4 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override bool Equals(object? obj) => obj is Vec4 other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(x, y, z, w);

    public override string ToString() =>
        $"({InvariantText.Format(x, "F1")}, {InvariantText.Format(y, "F1")}, {InvariantText.Format(z, "F1")}, {InvariantText.Format(w, "F1")})";
}

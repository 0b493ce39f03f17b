using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// A rotation quaternion (Hamilton product, the same algebra as System.Numerics). A positive angle about
/// an axis turns the other two axes the way the world's formulas write it: about +y, forward goes to
/// right; about +x, forward goes to down; about +z, right goes to up. <c>==</c> is true for the same
/// rotation within 1e-5 per component (q and −q count as the same); <see cref="Equals(Quat)"/> is exact.
/// </summary>
public struct Quat : IEquatable<Quat>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Quat(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Quat identity => new(0f, 0f, 0f, 1f);

    /// <summary>A rotation of the given degrees about axis (normalised here); identity for a zero axis.</summary>
    public static Quat AngleAxis(float degrees, Vec3 axis)
    {
        var unit = axis.normalized;
        if (unit.sqrMagnitude == 0f)
        {
            return identity;
        }
        float half = degrees * Mathf.Deg2Rad * 0.5f;
        float sin = MathF.Sin(half);
        return new Quat(unit.x * sin, unit.y * sin, unit.z * sin, MathF.Cos(half));
    }

    /// <summary>Roll about z first, then pitch about x, then yaw about y (degrees): qY · qX · qZ.</summary>
    public static Quat Euler(float x, float y, float z) =>
        AngleAxis(y, Vec3.up) * AngleAxis(x, Vec3.right) * AngleAxis(z, Vec3.forward);

    public static Quat Euler(Vec3 degrees) => Euler(degrees.x, degrees.y, degrees.z);

    /// <summary>
    /// The pitch, yaw and roll (degrees, each in 0..360) that <see cref="Euler(Vec3)"/> turns back into this
    /// rotation. At ±90° pitch, where yaw and roll turn about the same axis, the roll is reported as 0.
    /// </summary>
    public Vec3 eulerAngles
    {
        get => EulerDecomposition.ToDegrees(this);
        set => this = Euler(value);
    }

    /// <summary>
    /// The rotation whose forward (+z) is <paramref name="forward"/> and whose up is as close to
    /// <paramref name="up"/> as possible. When the two are parallel, the result is the limit of a
    /// forward tipped slightly towards world +z: looking straight down keeps up along +z, looking
    /// straight up keeps it along −z. A zero forward gives identity.
    /// </summary>
    public static Quat LookRotation(Vec3 forward, Vec3 up)
    {
        var f = forward.normalized;
        if (f.sqrMagnitude == 0f)
        {
            return identity;
        }
        var u = up.normalized;
        if (u.sqrMagnitude == 0f)
        {
            u = Vec3.up;
        }
        var r = Vec3.Cross(u, f);
        if (r.sqrMagnitude < 1e-10f)
        {
            var tilt = MathF.Abs(u.z) < 0.9f ? Vec3.forward : Vec3.up;
            r = Vec3.Cross(u, tilt);
        }
        r.Normalize();
        return FromBasis(r, Vec3.Cross(f, r), f);
    }

    public static Quat LookRotation(Vec3 forward) => LookRotation(forward, Vec3.up);

    /// <summary>The shortest rotation that turns direction from into direction to.</summary>
    public static Quat FromToRotation(Vec3 from, Vec3 to)
    {
        var f = from.normalized;
        var t = to.normalized;
        float dot = Vec3.Dot(f, t);
        if (f.sqrMagnitude == 0f || t.sqrMagnitude == 0f || dot > 1f - 1e-6f)
        {
            return identity;
        }
        if (dot < -1f + 1e-6f)
        {
            var axis = Vec3.Cross(Vec3.right, f);
            return AngleAxis(180f, axis.sqrMagnitude > 1e-6f ? axis : Vec3.Cross(Vec3.up, f));
        }
        var c = Vec3.Cross(f, t);
        return new Quat(c.x, c.y, c.z, 1f + dot).normalized;
    }

    public static Quat Inverse(Quat q)
    {
        float sqrLength = Dot(q, q);
        if (sqrLength == 0f)
        {
            return identity;
        }
        float s = 1f / sqrLength;
        return new Quat(-q.x * s, -q.y * s, -q.z * s, q.w * s);
    }

    public static float Dot(Quat a, Quat b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>This rotation at unit length; identity for a zero quaternion.</summary>
    public Quat normalized
    {
        get
        {
            float length = MathF.Sqrt(Dot(this, this));
            return length < 1e-10f ? identity : new Quat(x / length, y / length, z / length, w / length);
        }
    }

    public void Normalize() => this = normalized;

    public static Quat Normalize(Quat q) => q.normalized;

    /// <summary>The angle between two rotations in degrees (0..180); 0 when they are within float noise.</summary>
    public static float Angle(Quat a, Quat b)
    {
        float dot = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    public static Quat Slerp(Quat a, Quat b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Spherical interpolation along the shorter arc.</summary>
    public static Quat SlerpUnclamped(Quat a, Quat b, float t)
    {
        float cos = Dot(a, b);
        float sign = 1f;
        if (cos < 0f)
        {
            cos = -cos;
            sign = -1f;
        }
        float wa;
        float wb;
        if (cos > 0.9995f)
        {
            // Nearly the same rotation: sin(θ) would vanish, and a straight blend is as good here.
            wa = 1f - t;
            wb = t;
        }
        else
        {
            float theta = MathF.Acos(cos);
            float sin = MathF.Sin(theta);
            wa = MathF.Sin((1f - t) * theta) / sin;
            wb = MathF.Sin(t * theta) / sin;
        }
        wb *= sign;
        return new Quat(a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb, a.w * wa + b.w * wb).normalized;
    }

    /// <summary>A normalised straight blend along the shorter arc, t clamped to 0..1; cheaper than Slerp.</summary>
    public static Quat Lerp(Quat a, Quat b, float t)
    {
        t = Mathf.Clamp01(t);
        float wb = Dot(a, b) < 0f ? -t : t;
        float wa = 1f - t;
        return new Quat(a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb, a.w * wa + b.w * wb).normalized;
    }

    /// <summary>Turns from toward to by at most maxDegrees, without overshooting.</summary>
    public static Quat RotateTowards(Quat from, Quat to, float maxDegrees)
    {
        float angle = Angle(from, to);
        return angle == 0f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>Composition: (a * b) * v == a * (b * v), i.e. b is applied first.</summary>
    public static Quat operator *(Quat a, Quat b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y - a.x * b.z + a.y * b.w + a.z * b.x,
        a.w * b.z + a.x * b.y - a.y * b.x + a.z * b.w,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>Rotates v by the (unit) rotation q.</summary>
    public static Vec3 operator *(Quat q, Vec3 v)
    {
        // v + w·t + q×t with t = 2·(q×v): the sandwich product q v q* without building a matrix.
        float tx = 2f * (q.y * v.z - q.z * v.y);
        float ty = 2f * (q.z * v.x - q.x * v.z);
        float tz = 2f * (q.x * v.y - q.y * v.x);
        return new Vec3(
            v.x + q.w * tx + q.y * tz - q.z * ty,
            v.y + q.w * ty + q.z * tx - q.x * tz,
            v.z + q.w * tz + q.x * ty - q.y * tx);
    }

    public static bool operator ==(Quat a, Quat b)
    {
        float same = Square(a.x - b.x) + Square(a.y - b.y) + Square(a.z - b.z) + Square(a.w - b.w);
        float opposite = Square(a.x + b.x) + Square(a.y + b.y) + Square(a.z + b.z) + Square(a.w + b.w);
        return MathF.Min(same, opposite) < 1e-10f;
    }

    public static bool operator !=(Quat a, Quat b) => !(a == b);

    public static implicit operator Quaternion(Quat q) => new(q.x, q.y, q.z, q.w);
    public static implicit operator Quat(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public bool Equals(Quat other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override bool Equals(object? obj) => obj is Quat other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(x, y, z, w);

    public override string ToString() =>
        $"({InvariantText.Format(x, "F5")}, {InvariantText.Format(y, "F5")}, {InvariantText.Format(z, "F5")}, {InvariantText.Format(w, "F5")})";

    private static float Square(float f) => f * f;

    /// <summary>The rotation whose columns are the given orthonormal right, up and forward axes.</summary>
    private static Quat FromBasis(Vec3 r, Vec3 u, Vec3 f)
    {
        // Matrix m[row][col] with columns r, u, f; take the largest diagonal term to divide by (Shepperd).
        float trace = r.x + u.y + f.z;
        Quat q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quat((u.z - f.y) / s, (f.x - r.z) / s, (r.y - u.x) / s, 0.25f * s);
        }
        else if (r.x > u.y && r.x > f.z)
        {
            float s = MathF.Sqrt(1f + r.x - u.y - f.z) * 2f;
            q = new Quat(0.25f * s, (u.x + r.y) / s, (f.x + r.z) / s, (u.z - f.y) / s);
        }
        else if (u.y > f.z)
        {
            float s = MathF.Sqrt(1f + u.y - r.x - f.z) * 2f;
            q = new Quat((u.x + r.y) / s, 0.25f * s, (f.y + u.z) / s, (f.x - r.z) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + f.z - r.x - u.y) * 2f;
            q = new Quat((f.x + r.z) / s, (f.y + u.z) / s, 0.25f * s, (r.y - u.x) / s);
        }
        return q.normalized;
    }
}

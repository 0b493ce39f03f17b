using System;

namespace Engine;

/// <summary>
/// The points p with Dot(normal, p) + distance = 0 (the same convention as System.Numerics.Plane). With a
/// unit normal, distance is the signed distance from the plane to the origin, measured against the normal.
/// </summary>
public struct Plane : IEquatable<Plane>
{
    public Vec3 normal;
    public float distance;

    /// <summary>The plane through point facing normal (normalised here).</summary>
    public Plane(Vec3 normal, Vec3 point)
    {
        this.normal = normal.normalized;
        distance = -Vec3.Dot(this.normal, point);
    }

    /// <summary>The plane with the given normal (normalised here) and distance, used as given.</summary>
    public Plane(Vec3 normal, float distance)
    {
        this.normal = normal.normalized;
        this.distance = distance;
    }

    /// <summary>Signed: positive on the side the normal points to.</summary>
    public float GetDistanceToPoint(Vec3 point) => Vec3.Dot(normal, point) + distance;

    /// <summary>True when point lies strictly on the side the normal points to.</summary>
    public bool GetSide(Vec3 point) => GetDistanceToPoint(point) > 0f;

    /// <summary>
    /// Intersects the ray with the plane. True when it hits in front of the origin, with enter the distance
    /// along the ray. A parallel ray gives false and enter 0; a plane behind the ray gives false and a
    /// negative enter.
    /// </summary>
    public bool Raycast(Ray3 ray, out float enter)
    {
        float along = Vec3.Dot(ray.direction, normal);
        if (MathF.Abs(along) < 1e-7f)
        {
            enter = 0f;
            return false;
        }
        enter = -GetDistanceToPoint(ray.origin) / along;
        return enter > 0f;
    }

    /// <summary>Scales normal to unit length and distance with it, so that the plane stays where it is.</summary>
    public void Normalize()
    {
        float length = normal.magnitude;
        if (length > 0f)
        {
            normal /= length;
            distance /= length;
        }
    }

    public static bool operator ==(Plane a, Plane b) => a.normal == b.normal && MathF.Abs(a.distance - b.distance) < 1e-5f;
    public static bool operator !=(Plane a, Plane b) => !(a == b);

    public static implicit operator System.Numerics.Plane(Plane p) => new(p.normal, p.distance);
    public static implicit operator Plane(System.Numerics.Plane p) => new() { normal = p.Normal, distance = p.D };

    public bool Equals(Plane other) => normal.Equals(other.normal) && distance.Equals(other.distance);
    public override bool Equals(object? obj) => obj is Plane other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(normal, distance);

    public override string ToString() =>
        $"(normal:{normal}, distance:{InvariantText.Format(distance, "F2")})";
}

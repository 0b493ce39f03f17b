using System;

namespace Engine;

/// <summary>The six planes of a view volume and the box test against them.</summary>
public static class Frustum
{
    /// <summary>
    /// The planes of the volume a world-to-clip matrix (projection × view, clip z from −w to w) sees: left, right,
    /// bottom, top, near, far, with unit normals pointing inwards.
    /// </summary>
    public static Plane[] PlanesFrom(Mat4 worldToClip)
    {
        Vec4 x = worldToClip.GetRow(0), y = worldToClip.GetRow(1), z = worldToClip.GetRow(2), w = worldToClip.GetRow(3);
        return [Inward(w + x), Inward(w - x), Inward(w + y), Inward(w - y), Inward(w + z), Inward(w - z)];
    }

    /// <summary>
    /// False when the box lies wholly outside one of the planes; true when it is inside or straddles. Like every
    /// plane test it keeps some boxes beyond a corner of the volume that touch none of it: it errs towards drawing.
    /// </summary>
    public static bool TestPlanesAABB(Plane[] planes, Bounds3 bounds)
    {
        foreach (var plane in planes)
        {
            var n = plane.normal;
            var e = bounds.extents;
            // How far the box's corner furthest along the normal reaches beyond its centre.
            float reach = MathF.Abs(n.x) * e.x + MathF.Abs(n.y) * e.y + MathF.Abs(n.z) * e.z;
            if (plane.GetDistanceToPoint(bounds.center) + reach < 0f)
                return false;
        }
        return true;
    }

    static Plane Inward(Vec4 coefficients)
    {
        var plane = new Plane { normal = new Vec3(coefficients.x, coefficients.y, coefficients.z), distance = coefficients.w };
        plane.Normalize();
        return plane;
    }
}

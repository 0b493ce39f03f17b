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
        var planes = new Plane[6];
        PlanesFrom(worldToClip, planes);
        return planes;
    }

    /// <summary>The same six planes, written into <paramref name="planes"/> (at least six long) instead of a new array.</summary>
    public static void PlanesFrom(Mat4 worldToClip, Span<Plane> planes)
    {
        Vec4 x = worldToClip.GetRow(0), y = worldToClip.GetRow(1), z = worldToClip.GetRow(2), w = worldToClip.GetRow(3);
        planes[0] = Inward(w + x);
        planes[1] = Inward(w - x);
        planes[2] = Inward(w + y);
        planes[3] = Inward(w - y);
        planes[4] = Inward(w + z);
        planes[5] = Inward(w - z);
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

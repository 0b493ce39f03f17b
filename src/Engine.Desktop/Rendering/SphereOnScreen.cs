using System;

namespace Engine.Desktop;

/// <summary>How large a plain sphere (radius 0.5 in its own space) looks through a perspective camera, for choosing its outline ring.</summary>
internal readonly struct SphereOnScreen
{
    readonly Vec3 eye;
    readonly Vec3 forward;
    readonly float focalPixels;

    public SphereOnScreen(Camera camera)
    {
        eye = camera.transform.position;
        forward = camera.transform.forward;
        focalPixels = 0.5f * camera.pixelHeight / MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
    }

    /// <summary>
    /// An upper bound of the radius in pixels of the sphere placed by <paramref name="localToWorld"/>: the long semi-axis
    /// of the ellipse that the sphere of its largest semi-axis projects to; infinite when the camera is inside it or the
    /// sphere reaches behind the camera's plane.
    /// </summary>
    /// <remarks>
    /// The view rays grazing a sphere of radius r at distance d make a cone of half-angle a (sin a = r / d); seen at
    /// an angle t off the view's axis, it meets the screen between f tan(t - a) and f tan(t + a), which is
    /// 2 f r sqrt(d² - r²) / (h² - r²) across, h being the sphere's distance along the axis.
    /// </remarks>
    public float PixelRadius(in Mat4 localToWorld)
    {
        float scale = MathF.Max(Axis(localToWorld, 0), MathF.Max(Axis(localToWorld, 1), Axis(localToWorld, 2)));
        float radius = 0.5f * scale;
        var column = localToWorld.GetColumn(3);
        var toCentre = new Vec3(column.x, column.y, column.z) - eye;
        float distance2 = toCentre.sqrMagnitude;
        float ahead = Vec3.Dot(toCentre, forward);
        float radius2 = radius * radius;
        if (distance2 <= radius2 || ahead <= 0f || ahead * ahead <= radius2)
            return float.PositiveInfinity;
        return radius * focalPixels * MathF.Sqrt(distance2 - radius2) / (ahead * ahead - radius2);
    }

    static float Axis(in Mat4 m, int index)
    {
        var column = m.GetColumn(index);
        return MathF.Sqrt(column.x * column.x + column.y * column.y + column.z * column.z);
    }
}

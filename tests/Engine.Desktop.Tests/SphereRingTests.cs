/*
 * Checks both steps of choosing a sphere's ring: SphereOnScreen works out how large the sphere
 * looks in pixels, and SphereOutline.PointsFor turns that radius into 12, 24 or 48 points. The
 * radius is compared with an outline projected here by separate geometry. No window is needed:
 * each projection test first makes a HeadlessHost with a fixed screen size, then the camera and
 * the sphere.
 */
using System;
using System.IO;

namespace Engine.Desktop.Tests;

/// <summary>How fine a ring a sphere drawn from its outline gets, from how large it looks.</summary>
public sealed class SphereRingTests
{
    [Theory]
    [InlineData(0f, 12)]
    [InlineData(10f, 12)]
    [InlineData(10.5f, 24)]
    [InlineData(40.5f, 24)]
    [InlineData(41.5f, 48)]
    [InlineData(500f, 48)]
    [InlineData(float.PositiveInfinity, 48)]
    public void A_sphere_gets_the_fewest_points_that_keep_its_outline_within_a_third_of_a_pixel(float pixelRadius, int points)
    {
        Assert.Equal(points, SphereOutline.PointsFor(pixelRadius));
        // The middle of a side lies radius × (1 - cos(π / points)) inside the circle: 0.35 pixels
        // for 40.5 with 24 points. 48 is the finest ring and is used beyond the limit too, so it
        // is left out; at radius 500 it is off by about 1.07.
        if (points < 48)
            Assert.True(pixelRadius * (1f - MathF.Cos(MathF.PI / points)) <= SphereOutline.MostPixelsOff);
    }

    // A 540 × 960 screen with a 60° camera, like the game's; each sphere's true outline is projected point by point.
    [Theory]
    [InlineData("ahead, small", 0f, 0f, 20f, 1f)]
    [InlineData("ahead, near", 0f, 0f, 3f, 2f)]
    [InlineData("towards a corner", 5f, 10f, 20f, 1f)]
    [InlineData("far off to the side", -9f, 0f, 14f, 3f)]
    public void The_bound_is_the_long_semi_axis_of_the_projected_outline(string where, float x, float y, float z, float diameter)
    {
        using var host = GameSizedScreen();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var sphere = Sphere(x, y, z, diameter);

        float bound = new SphereOnScreen(camera).PixelRadius(sphere.transform.localToWorldMatrix);
        float projected = ProjectedSemiMajorAxis(camera, sphere.transform.position, diameter / 2f);

        // Checked from both sides to 0.1%, so the bound may neither cut the outline short nor ask
        // for needless points.
        Assert.True(bound >= projected * 0.999f, $"{where}: bound {bound:F2} px, outline {projected:F2} px");
        Assert.True(bound <= projected * 1.001f, $"{where}: bound {bound:F2} px, outline {projected:F2} px");
    }

    [Theory]
    [InlineData("around the camera", 0f, 0f, 0.2f)]
    [InlineData("behind the camera", 0f, 0f, -10f)]
    public void A_sphere_the_camera_is_in_or_turned_from_gets_the_finest_ring(string where, float x, float y, float z)
    {
        using var host = GameSizedScreen();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var sphere = Sphere(x, y, z, 1f);

        float bound = new SphereOnScreen(camera).PixelRadius(sphere.transform.localToWorldMatrix);

        // Such a sphere has no closed outline in front of the camera; infinity leads PointsFor to
        // 48.
        Assert.True(float.IsPositiveInfinity(bound), $"{where}: {bound}");
    }

    static HeadlessHost GameSizedScreen()
    {
        var host = new HeadlessHost(Path.Combine(Path.GetTempPath(), "garden-slide-no-assets"));
        host.engine.Screen.Resize(540, 960);
        return host;
    }

    static SceneObject Sphere(float x, float y, float z, float diameter)
    {
        var sphere = new SceneObject("Sphere");
        sphere.transform.position = new Vec3(x, y, z);
        // The built-in sphere is 1 across, so the scale is the diameter.
        sphere.transform.localScale = Vec3.one * diameter;
        return sphere;
    }

    /// <summary>Half the widest span between two points of the circle where the view rays graze the sphere, on screen.</summary>
    static float ProjectedSemiMajorAxis(Camera camera, Vec3 centre, float radius)
    {
        var toEye = camera.transform.position - centre;
        float distance2 = toEye.sqrMagnitude;
        // The grazing circle lies radius² / distance from the centre towards the eye. For radius 1
        // at distance 20 that is 0.05, with a circle of about 0.9987. The eye must be outside the
        // sphere, or the square root below has a negative argument.
        var circleCentre = centre + toEye * (radius * radius / distance2);
        float circle = radius * MathF.Sqrt(1f - radius * radius / distance2);
        var axis = toEye.normalized;
        // Crossing with an almost parallel vector would give nearly zero, so a steep axis uses
        // right instead of up.
        var side = Vec3.Cross(MathF.Abs(axis.y) < 0.9f ? Vec3.up : Vec3.right, axis).normalized;
        var up = Vec3.Cross(axis, side);
        const int Points = 360;
        var onScreen = new Vec2[Points];
        for (int i = 0; i < Points; i++)
        {
            float angle = i * 2f * MathF.PI / Points;
            var point = camera.WorldToScreenPoint(circleCentre + (side * MathF.Cos(angle) + up * MathF.Sin(angle)) * circle);
            onScreen[i] = new Vec2(point.x, point.y);
        }
        float widest = 0f;
        // The direction of the long axis is not known beforehand, so each pair of points is
        // measured.
        for (int i = 0; i < Points; i++)
        {
            for (int j = i + 1; j < Points; j++)
                widest = MathF.Max(widest, (onScreen[i] - onScreen[j]).magnitude);
        }
        return widest / 2f;
    }
}

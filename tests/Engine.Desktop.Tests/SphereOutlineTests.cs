using System;

namespace Engine.Desktop.Tests;

/// <summary>
/// Plain spheres are drawn from their outline by the sphere forms of their shaders. The same sphere drawn from
/// triangles is a copy of the built-in mesh with its geometry touched, which the renderer draws as it is.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SphereOutlineTests
{
    const int Difference = 48;

    static readonly Rgba floorColor = new(0.1f, 0.3f, 0.9f);

    // A floor through the sphere's centre hides its lower half only if the depth is the sphere's own; the
    // light from the side shades it only with the right normals; squashed and turned, only with the right
    // outline of an ellipsoid.
    [SkippableTheory]
    [InlineData("Unlit", false)]
    [InlineData("Standard", false)]
    [InlineData("Unlit", true)]
    [InlineData("Standard", true)]
    public void A_sphere_drawn_from_its_outline_looks_as_it_does_drawn_from_its_triangles(string shader, bool squashed)
    {
        using var assets = new TestAssets();
        var fromOutline = Shot(assets, $"sphere-outline-{shader}-{squashed}", shader, squashed, SphereMesh.Plain);
        var fromTriangles = Shot(assets, $"sphere-triangles-{shader}-{squashed}", shader, squashed, SphereMesh.Touched);
        var without = Shot(assets, $"sphere-none-{shader}-{squashed}", shader, squashed, SphereMesh.None);

        int sphere = 0, differing = 0;
        for (int y = 0; y < without.height; y++)
        {
            for (int x = 0; x < without.width; x++)
            {
                if (Distance(fromTriangles.At(x, y), without.At(x, y)) > Difference)
                    sphere++;
                if (Distance(fromTriangles.At(x, y), fromOutline.At(x, y)) > Difference)
                    differing++;
            }
        }
        Assert.True(sphere > 20_000, $"the sphere covers {sphere} pixels");
        // What differs is a thread along the outline: the triangles' 24 sides fall up to 2 pixels inside it at this size.
        Assert.True(differing < sphere / 50, $"{differing} of the sphere's {sphere} pixels differ");
    }

    // Seen from straight above, a sphere on the axis of view shows as a circle whose radius follows from the
    // field of view: drawn from its outline it fills that circle, drawn from its 24-sided triangles visibly less.
    [SkippableFact]
    public void A_sphere_drawn_from_its_outline_fills_its_true_circle()
    {
        using var assets = new TestAssets();
        const float height = 12f, radius = 2f;
        float truePixels = 0f;
        int Covered(SphereMesh mesh)
        {
            var shot = Windows.RunAndCapture("sphere-circle-" + mesh, assets, host =>
            {
                var camera = SceneKit.CameraLookingDown(height);
                float focal = host.engine.Screen.height / 2f / MathF.Tan(camera.fieldOfView * Mathf.Deg2Rad / 2f);
                float circle = focal * MathF.Tan(MathF.Asin(radius / height));
                truePixels = MathF.PI * circle * circle;
                var sphere = SceneKit.Draw("Sphere", MeshFor(mesh), SceneKit.Unlit(Rgba.white), Vec3.zero);
                sphere.transform.localScale = Vec3.one * (radius * 2f);
            });
            int covered = 0;
            for (int y = 0; y < shot.height; y++)
            {
                for (int x = 0; x < shot.width; x++)
                    covered += shot.At(x, y).r >= 128 ? 1 : 0;
            }
            return covered;
        }

        int outline = Covered(SphereMesh.Plain), triangles = Covered(SphereMesh.Touched);
        Assert.InRange(outline / truePixels, 0.996f, 1.004f);
        Assert.True(triangles / truePixels < 0.994f, $"triangles cover {triangles} of {truePixels:F0} pixels");
    }

    enum SphereMesh { Plain, Touched, None }

    static Mesh MeshFor(SphereMesh mesh)
    {
        if (mesh == SphereMesh.Plain)
            return Mesh.Sphere;
        var touched = Mesh.CreatePrimitive(MeshShape.Sphere);
        touched.vertices = touched.vertices;
        return touched;
    }

    static Screenshot Shot(TestAssets assets, string name, string shader, bool squashed, SphereMesh mesh) =>
        Windows.RunAndCapture(name, assets, _ =>
        {
            var camera = SceneKit.CameraLookingDown(6f);
            camera.transform.position = new Vec3(0f, 4f, -5f);
            camera.transform.LookAt(Vec3.zero);
            var sun = new SceneObject("Sun");
            sun.transform.position = new Vec3(-5f, 3f, 0f);
            sun.transform.LookAt(Vec3.zero);
            sun.AddComponent<Light>();
            SceneKit.Draw("Floor", Mesh.Plane, SceneKit.Unlit(floorColor), Vec3.zero);
            if (mesh == SphereMesh.None)
                return;
            var material = new Material { shaderName = shader, name = shader };
            var sphere = SceneKit.Draw("Sphere", MeshFor(mesh), material, Vec3.zero);
            sphere.transform.localScale = squashed ? new Vec3(3f, 1.2f, 1.8f) : Vec3.one * 2.5f;
            if (squashed)
                sphere.transform.rotation = Quat.Euler(20f, 35f, 10f);
        }, options: Plain);

    /// <summary>Compared pixel for pixel: without multisampling, whose smoothing would widen the thread where the two forms differ.</summary>
    static readonly DesktopOptions Plain = new(hiddenWindow: true, quality: QualityLevel.NoMultisampling);

    static int Distance(Rgba32 a, Rgba32 b) => Math.Max(Math.Abs(a.r - b.r), Math.Max(Math.Abs(a.g - b.g), Math.Abs(a.b - b.b)));
}

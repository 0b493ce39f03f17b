/*
 * Checks the engine's Mesh: the built-in shapes, meshes built from arrays, and meshes loaded from
 * JSON assets. Each test opens its own host, or a sandbox that contains one, before it touches a
 * mesh, since the shared shapes belong to the current host and errors are read from its console.
 * Geometry is judged by relations rather than by stored vertex lists: cross products against
 * normals, uv against position, and winding as seen through a camera. Rejected input is expected
 * to be logged as an error, not thrown, so those tests count console errors and then check what
 * the mesh still holds.
 */
using System;
using System.IO;
using System.Linq;
using Engine.Tests.MathTypes;

namespace Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Each row pairs a shape with the bounds size it must have. A flat shape has a zero on the
    /// axis it faces along: z for the quad, y for the plane.
    /// </summary>
    public static TheoryData<MeshShape, Vec3> Shapes => new()
    {
        { MeshShape.Cube, Vec3.one },
        { MeshShape.Plane, new Vec3(10f, 0f, 10f) },
        { MeshShape.Quad, new Vec3(1f, 1f, 0f) },
        { MeshShape.Cylinder, new Vec3(1f, 2f, 1f) },
        { MeshShape.Sphere, Vec3.one },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Built_in_shapes_are_centred_and_every_triangle_faces_the_way_its_normals_point(MeshShape shape, Vec3 size)
    {
        using var host = TestHosts.Empty();
        var mesh = Mesh.CreatePrimitive(shape);
        var vertices = mesh.vertices;
        var normals = mesh.normals;
        var triangles = mesh.triangles;

        MathAssert.Close(Vec3.zero, mesh.bounds.center, 1e-5f);
        MathAssert.Close(size, mesh.bounds.size, 1e-5f);
        // Normals and uv run parallel to the vertices, one entry each, so the corner indices used
        // below are valid for both arrays.
        Assert.Equal(vertices.Length, normals.Length);
        Assert.Equal(vertices.Length, mesh.uv.Length);
        Assert.All(normals, normal => MathAssert.Close(1f, normal.magnitude, 1e-5f));
        Assert.True(triangles.Length > 0 && triangles.Length % 3 == 0);
        for (int i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
            // The order of the corners decides the sign. Corners (0,0,0), (0,0,1), (1,0,0) give
            // (0,0,1) × (1,0,0) = (0,1,0), so that triangle faces up; swapping the last two turns
            // it down.
            var face = Vec3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            // The length is twice the triangle's area. It is checked before the dot products
            // because a zero vector would fail those too, with a message that blames the normals.
            Assert.True(face.magnitude > 1e-6f, $"{shape}: triangle {i / 3} is degenerate");
            // Each corner is tested by itself, since the normals of one triangle may differ on a
            // curved shape. A positive dot product allows that, as long as each normal stays
            // within 90 degrees of the face.
            foreach (int corner in new[] { a, b, c })
                Assert.True(Vec3.Dot(face, normals[corner]) > 0f, $"{shape}: triangle {i / 3} faces away from its normals");
        }
    }

    [Fact]
    public void The_quad_faces_minus_z_and_the_plane_plus_y_with_uv_along_x_and_up_the_other_axis()
    {
        using var host = TestHosts.Empty();
        var quad = Mesh.Quad;
        var plane = Mesh.Plane;

        Assert.All(quad.normals, normal => MathAssert.Close(Vec3.back, normal));
        Assert.All(plane.normals, normal => MathAssert.Close(Vec3.up, normal));
        Assert.Equal(121, plane.vertexCount);
        // The quad spans −0.5 to 0.5, so adding 0.5 maps it to 0 to 1. The plane spans −5 to 5 and
        // is divided by 10 first: x = −5 gives 0 and x = 5 gives 1.
        AssertUvFollows(quad, v => new Vec2(v.x + 0.5f, v.y + 0.5f));
        AssertUvFollows(plane, v => new Vec2(v.x / 10f + 0.5f, v.z / 10f + 0.5f));
    }

    /// <summary>
    /// Derives the expected uv from each vertex's position, so the check holds whatever order the
    /// mesh lists its vertices in.
    /// </summary>
    static void AssertUvFollows(Mesh mesh, Func<Vec3, Vec2> expected)
    {
        var vertices = mesh.vertices;
        var uv = mesh.uv;
        for (int i = 0; i < vertices.Length; i++)
            Assert.True((expected(vertices[i]) - uv[i]).magnitude < 1e-5f, $"{mesh.name}: vertex {vertices[i]} has uv {uv[i]}");
    }

    [Fact]
    public void A_camera_sees_the_front_faces_it_looks_at_wound_clockwise_on_screen()
    {
        using var host = TestHosts.Empty();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // The quad's normals point to −z, so a camera at negative z has its front side in view.
        // The vertices go to the camera unchanged, as if the quad stood at the world origin.
        camera.transform.position = new Vec3(0f, 0f, -3f);
        var quad = Mesh.Quad;
        var vertices = quad.vertices;
        var triangles = quad.triangles;

        for (int i = 0; i < triangles.Length; i += 3)
        {
            var a = camera.WorldToScreenPoint(vertices[triangles[i]]);
            var b = camera.WorldToScreenPoint(vertices[triangles[i + 1]]);
            var c = camera.WorldToScreenPoint(vertices[triangles[i + 2]]);
            // With screen y up, a negative signed area is clockwise.
            float signedArea = (b.x - a.x) * (c.y - a.y) - (b.y - a.y) * (c.x - a.x);
            // Corners (0,0), (0,1), (1,0) go up and then back down to the right, which is
            // clockwise: 0 × 0 − 1 × 1 = −1. Swapping the last two gives +1 and fails.
            Assert.True(signedArea < 0f, $"triangle {i / 3} runs anticlockwise on screen");
        }
    }

    [Fact]
    public void Shared_shapes_are_one_per_host_and_come_back_after_being_destroyed()
    {
        using var host = TestHosts.Empty();
        var cube = Mesh.Cube;
        Assert.Same(cube, Mesh.Cube);
        Assert.Equal("Cube", cube.name);

        EngineObject.DestroyImmediate(cube);
        // Asking again after the destruction must build a new cube, not hand back the dead one.
        Assert.True(Mesh.Cube != null);
        Assert.NotSame(cube, Mesh.Cube);

        // Fetched again because the first cube is destroyed; comparing with that one would prove
        // nothing about hosts. The first host is still open when the second one starts.
        var firstCube = Mesh.Cube;
        using var other = TestHosts.Empty();
        Assert.NotSame(firstCube, Mesh.Cube);
    }

    [Fact]
    public void A_mesh_built_from_data_keeps_its_bounds_and_version_up_to_date()
    {
        using var host = TestHosts.Empty();
        var mesh = new Mesh { name = "Ramp" };
        // Later versions are compared with this reading, so the test doesn't depend on the number
        // a new mesh starts at.
        int start = mesh.version;

        // A ramp that rises 1 over 4 units of x. For triangle 0, 1, 2 the edges (0,0,2) and
        // (4,1,0) have the cross product (−2, 8, 0), which is the direction (−1, 4, 0) expected
        // below; triangle 2, 1, 3 gives the same.
        mesh.vertices = [new Vec3(0f, 0f, 0f), new Vec3(0f, 0f, 2f), new Vec3(4f, 1f, 0f), new Vec3(4f, 1f, 2f)];
        mesh.triangles = [0, 1, 2, 2, 1, 3];
        mesh.RecalculateNormals();

        // One step each for the vertices, the triangles and the recalculated normals.
        Assert.Equal(start + 3, mesh.version);
        MathAssert.Close(new Vec3(2f, 0.5f, 1f), mesh.bounds.center);
        MathAssert.Close(new Vec3(4f, 1f, 2f), mesh.bounds.size);
        var slope = new Vec3(-1f, 4f, 0f).normalized;
        Assert.All(mesh.normals, normal => MathAssert.Close(slope, normal, 1e-5f));

        // Still four vertices, so the triangles stay valid and the normals are kept. The bounds
        // must follow by themselves, from (4, 1, 2) to (8, 2, 4), with no call to refresh them.
        mesh.vertices = [.. mesh.vertices.Select(v => v * 2f)];
        MathAssert.Close(new Vec3(8f, 2f, 4f), mesh.bounds.size);
        Assert.Equal(4, mesh.normals.Length);
        Assert.Empty(host.console.Errors);
    }

    /// <summary>
    /// Each change is applied to a mesh of three vertices and the triangle 0, 1, 2. Index 3 is
    /// therefore the first one out of range, and cutting down to two vertices would leave index 2
    /// pointing at nothing. The changes are delegates so that they run inside the test's own host.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> BadChanges => new()
    {
        { "triangle count not a multiple of 3", mesh => mesh.triangles = [0, 1] },
        { "triangle index past the vertices", mesh => mesh.triangles = [0, 1, 3] },
        { "negative triangle index", mesh => mesh.triangles = [0, -1, 2] },
        { "fewer vertices than the triangles use", mesh => mesh.vertices = [Vec3.zero, Vec3.one] },
        { "normals of another count", mesh => mesh.normals = [Vec3.up] },
        { "uvs of another count", mesh => mesh.uv = [Vec2.zero, Vec2.one] },
        { "colours of another count", mesh => mesh.colors = [Rgba.red, Rgba.red, Rgba.red, Rgba.red] },
    };

    [Theory]
    [MemberData(nameof(BadChanges))]
    public void A_change_that_breaks_the_geometry_is_one_error_and_changes_nothing(string change, Action<Mesh> apply)
    {
        using var host = TestHosts.Empty();
        var mesh = new Mesh { name = "Tri" };
        mesh.vertices = [Vec3.zero, Vec3.forward, Vec3.right];
        mesh.triangles = [0, 1, 2];
        // Read after the valid setup, so any later step must come from the bad change.
        int version = mesh.version;

        apply(mesh);

        var errors = host.console.Errors.ToList();
        // The list also covers the setup, so a count of one shows that the setup logged nothing.
        Assert.True(errors.Count == 1, change);
        Assert.Contains("Tri", errors[0].message);
        Assert.Equal(version, mesh.version);
        Assert.Equal(3, mesh.vertexCount);
        Assert.Equal([0, 1, 2], mesh.triangles);
    }

    [Fact]
    public void New_vertices_of_another_count_drop_the_attributes_that_no_longer_match()
    {
        using var host = TestHosts.Empty();
        var mesh = new Mesh();
        mesh.vertices = [Vec3.zero, Vec3.forward, Vec3.right];
        mesh.uv = [Vec2.zero, Vec2.up, Vec2.right];
        mesh.colors = [Rgba.red, Rgba.green, Rgba.blue];

        // Going from three to four vertices is allowed here because no triangles are set. The uvs
        // and colours still have three entries, so they are emptied, and that is not an error.
        mesh.vertices = [Vec3.zero, Vec3.forward, Vec3.right, Vec3.one];

        Assert.Empty(mesh.uv);
        Assert.Empty(mesh.colors);
        Assert.Empty(host.console.Errors);
    }

    [Fact]
    public void Mesh_data_assets_name_a_shape_or_give_their_geometry()
    {
        using var sandbox = new RenderingSandbox();
        sandbox.Write(Path.Combine("Resources", "Meshes", "Tile.json"), """{ "type": "Mesh", "fields": { "shape": "Quad" } }""");
        // Gives no normals. The load has to work them out from the winding: (0,0,1) × (1,0,0)
        // points up, as asserted below.
        sandbox.Write(Path.Combine("Resources", "Meshes", "Floor.json"), """
            { "type": "Mesh", "fields": {
                "vertexData": [[0, 0, 0], [0, 0, 1], [1, 0, 0]],
                "triangleData": [0, 1, 2],
                "colorData": [[1, 0, 0, 1], [0, 1, 0, 1], [0, 0, 1, 1]] } }
            """);
        // Index 5 points past the single vertex.
        sandbox.Write(Path.Combine("Resources", "Meshes", "Broken.json"), """
            { "type": "Mesh", "fields": { "vertexData": [[0, 0, 0]], "triangleData": [0, 0, 5] } }
            """);

        var tile = Engine.Assets.Load<Mesh>("Meshes/Tile");
        var floor = Engine.Assets.Load<Mesh>("Meshes/Floor");
        // Checked before the broken asset is loaded, so the single error found at the end can only
        // come from that one.
        Assert.Empty(sandbox.errors);
        var broken = Engine.Assets.Load<Mesh>("Meshes/Broken");

        Assert.NotNull(tile);
        Assert.Equal(4, tile.vertexCount);
        MathAssert.Close(new Vec3(1f, 1f, 0f), tile.bounds.size);
        Assert.NotNull(floor);
        Assert.All(floor.normals, normal => MathAssert.Close(Vec3.up, normal));
        Assert.Equal(Rgba.green, floor.colors[1]);
        MathAssert.Close(new Vec3(0.5f, 0f, 0.5f), floor.bounds.center);
        // Bad triangle data costs the mesh its triangles, but the load still returns an object.
        Assert.NotNull(broken);
        Assert.Empty(broken.triangles);
        Assert.Contains("Broken", Assert.Single(sandbox.errors));
    }
}

/*
 * Checks what a MeshRenderer reports and shares: its world bounds, its materials and its place in
 * the RenderRegistry, along with the Light listed there. MakeRenderer builds an object with a mesh
 * filter and a renderer. A material read through sharedMaterial is common to its users, while
 * reading material swaps in a copy for that renderer. The registry follows enabling, activation
 * and destruction, and objects destroyed with Destroy leave it at the next step.
 */
using System.Collections.Generic;
using Engine.Tests.MathTypes;

namespace Engine.Tests.Rendering;

public class MeshRendererTests
{
    /// <summary>
    /// The mesh may be null, and with no materials given the renderer gets an empty array.
    /// </summary>
    static MeshRenderer MakeRenderer(string name, Mesh? mesh, params Material[] materials)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.sharedMaterials = materials;
        return renderer;
    }

    /// <summary>
    /// First case, worked: the unit cube is scaled to (1, 3, 1) by the child and to (2, 3, 1) by
    /// the parent, and the quarter turn swaps x and z, giving (1, 3, 2). At 45° the unit square
    /// needs a box √2 wide. In the last case the turn carries +x to −z, so the offset of 3 lands at
    /// z −3.
    /// </summary>
    public static TheoryData<string, float, Vec3, Vec3, Vec3, Vec3, Vec3> Poses => new()
    {
        // case, parent yaw, parent scale, child position, child scale, expected centre, expected size
        { "turned a quarter and stretched", 90f, new Vec3(2f, 1f, 1f), new Vec3(0f, 1f, 0f), new Vec3(1f, 3f, 1f), new Vec3(10f, 1f, 0f), new Vec3(1f, 3f, 2f) },
        { "turned an eighth, so the box grows to hold the corners", 45f, Vec3.one, Vec3.zero, Vec3.one, new Vec3(10f, 0f, 0f), new Vec3(1.4142135f, 1f, 1.4142135f) },
        { "child offset along the parent's turned x", 90f, Vec3.one, new Vec3(3f, 0f, 0f), Vec3.one, new Vec3(10f, 0f, -3f), Vec3.one },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_bounds_hold_the_mesh_through_the_parents_rotation_and_scale(string pose, float yaw, Vec3 parentScale, Vec3 childPosition, Vec3 childScale, Vec3 center, Vec3 size)
    {
        using var host = TestHosts.Empty();
        var parent = new SceneObject("Board").transform;
        parent.position = new Vec3(10f, 0f, 0f);
        parent.rotation = Quat.Euler(0f, yaw, 0f);
        parent.localScale = parentScale;
        var renderer = MakeRenderer("Tile", Mesh.Cube);
        // Keeping the world pose would give the child a local rotation that cancels the parent's
        // yaw, and the lines below reset only position and scale.
        renderer.transform.SetParent(parent, worldPositionStays: false);
        renderer.transform.localPosition = childPosition;
        renderer.transform.localScale = childScale;

        var bounds = renderer.bounds;

        Assert.True((center - bounds.center).magnitude < 1e-4f, $"{pose}: centre {bounds.center.ToString("F4")}");
        Assert.True((size - bounds.size).magnitude < 1e-4f, $"{pose}: size {bounds.size.ToString("F4")}");
    }

    [Fact]
    public void Without_a_mesh_the_bounds_are_an_empty_box_at_the_object()
    {
        using var host = TestHosts.Empty();
        var renderer = MakeRenderer("Empty", null);
        renderer.transform.position = new Vec3(1f, 2f, 3f);

        // The box has zero size but follows the object's position, so it does not sit at the
        // origin.
        Assert.Equal(new Bounds3(new Vec3(1f, 2f, 3f), Vec3.zero), renderer.bounds);
    }

    [Fact]
    public void Shared_materials_change_for_every_renderer_while_material_gives_one_renderer_its_own_copy()
    {
        using var host = TestHosts.Empty();
        var ground = new Material { name = "Ground_Lawn" };
        var fur = new Material { name = "FurTop" };
        var first = MakeRenderer("A", Mesh.Quad, ground, fur);
        var second = MakeRenderer("B", Mesh.Quad, ground);

        // Set before the first read of material, so the value must be carried into the copy made
        // there.
        ground.SetInt("_TexWidth", 4);
        Assert.Equal(4, second.sharedMaterial!.GetInt("_TexWidth"));

        // This read has an effect: it makes the copy and puts it in the first slot. Later reads
        // return the same copy, and the second slot keeps the shared fur.
        var own = first.material!;
        Assert.NotSame(ground, own);
        Assert.Equal("Ground_Lawn (Instance)", own.name);
        Assert.Same(own, first.material);
        Assert.Same(own, first.sharedMaterial);
        Assert.Same(fur, first.sharedMaterials[1]);
        Assert.Equal(4, own.GetInt("_TexWidth"));

        own.SetFloat("_Center_X", 2.5f);
        // From here the two are separate both ways: the copy keeps 4 and the shared material never
        // sees _Center_X.
        ground.SetInt("_TexWidth", 9);
        Assert.False(ground.HasFloat("_Center_X"));
        Assert.False(second.sharedMaterial!.HasFloat("_Center_X"));
        Assert.Equal(4, own.GetInt("_TexWidth"));
        Assert.Same(ground, second.sharedMaterial);

        // Assigning a shared material drops the renderer's own copy, so the next read makes a new
        // one.
        first.sharedMaterial = ground;
        Assert.NotSame(own, first.material);
        Assert.Null(MakeRenderer("Bare", Mesh.Quad).material);
    }

    [Fact]
    public void The_material_array_given_or_read_is_a_copy()
    {
        using var host = TestHosts.Empty();
        var ground = new Material { name = "Ground" };
        Material[] given = [ground];
        // A params method receives this very array, so the write to it below would show through if
        // the renderer kept it.
        var renderer = MakeRenderer("A", Mesh.Quad, given);

        given[0] = new Material { name = "Other" };
        // Changes only the array returned by this read, not the renderer's slot.
        renderer.sharedMaterials[0] = new Material { name = "Other" };

        Assert.Same(ground, renderer.sharedMaterial);
    }

    [Fact]
    public void The_registry_lists_what_is_enabled_on_active_objects_of_a_scene()
    {
        using var host = TestHosts.Empty();
        // Read after the host is created, so that it is the registry of this test.
        var registry = RenderRegistry.current;
        var template = SceneObject.NewTemplate("Tile");
        template.AddComponent<MeshFilter>().sharedMesh = Mesh.Cube;
        template.AddComponent<MeshRenderer>();
        var light = new SceneObject("Sun").AddComponent<Light>();
        // The template has a renderer but belongs to no scene, so it is not listed; its clones
        // are.
        Assert.Empty(registry.renderers);
        Assert.Same(light, Assert.Single(registry.lights));

        var first = EngineObject.Clone(template).GetComponent<MeshRenderer>()!;
        var second = EngineObject.Clone(template).GetComponent<MeshRenderer>()!;
        Assert.Equal([first, second], registry.renderers);

        first.enabled = false;
        Assert.Equal([second], registry.renderers);
        first.enabled = true;
        // Enabling again adds the renderer at the end, so the order is that of the last enabling,
        // not of creation.
        Assert.Equal([second, first], registry.renderers);

        var destroyed = new List<EngineObject>();
        host.engine.ObjectDestroyed += destroyed.Add;
        EngineObject.Destroy(second.sceneObject);
        // Destroy is deferred: the renderer stays listed until the step below.
        Assert.Equal(2, registry.renderers.Count);
        host.Step();
        Assert.Equal([first], registry.renderers);
        // The event is raised for the component as well as for its object. ReferenceEquals checks
        // identity alone, whatever equality a destroyed object has.
        Assert.Contains(destroyed, obj => ReferenceEquals(obj, second));
    }

    [Fact]
    public void Light_shines_along_its_forward_axis()
    {
        using var host = TestHosts.Empty();
        var light = new SceneObject("Sun").AddComponent<Light>();
        // A turn of 90° about x carries +z, the forward axis, to −y.
        light.transform.rotation = Quat.Euler(90f, 0f, 0f);

        MathAssert.Close(Vec3.down, light.direction);
        Assert.Equal(Rgba.white, light.color);
    }
}

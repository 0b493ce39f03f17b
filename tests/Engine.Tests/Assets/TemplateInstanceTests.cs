/*
 * Checks scene entries that name a template instead of listing components. The first test places a
 * copy of Mower with its own name, position and field overrides, then follows references within
 * the copy, into it from another object, and back to the template. The second gives faulty entries
 * and expects an error that names the place while the next object still loads.
 */
using System.Linq;

namespace Engine.Tests.AssetFiles;

public class TemplateInstanceTests
{
    /// <summary>
    /// The partner path starts with the template's own root name, and must still lead to the copy's
    /// Blade when the copy is renamed Tool.
    /// </summary>
    const string Mower = """
        { "name": "Mower",
          "components": [ { "type": "Gardener", "fields": { "speed": 2, "partner": {"ref": "Mower/Blade", "component": "Gardener"} } } ],
          "children": [ { "name": "Blade", "components": [ { "type": "Gardener", "fields": { "speed": 9 } } ] } ] }
        """;

    [Fact]
    public void A_scene_entry_can_stand_for_a_copy_of_a_template_with_its_own_pose_and_field_overrides()
    {
        using var sandbox = new AssetSandbox();
        sandbox.WriteResource("Tools/Mower", Mower);
        // An override without a path applies to the root of the copy, and Blade is a path below
        // that root. Fan finds the copy by its new name, as Tool/Blade.
        sandbox.WriteScene("Main", """
            { "name": "Main", "objects": [
              { "template": "Tools/Mower", "name": "Tool", "transform": { "position": [1, 2, 3] },
                "overrides": [ { "path": "Blade", "component": "Gardener", "fields": { "steps": 4 } },
                               { "component": "Gardener", "fields": { "label": "main" } } ] },
              { "name": "Fan", "components": [ { "type": "Probe", "fields": { "counter": null } },
                                              { "type": "Gardener", "fields": { "partner": {"ref": "Tool/Blade", "component": "Gardener"} } } ] } ] }
            """);

        var scene = sandbox.host.Scenes.Load("Main");

        Assert.Empty(sandbox.errors);
        var tool = scene.rootObjects[0];
        var blade = tool.transform.Find("Blade")!.sceneObject.GetComponent<Gardener>()!;
        var body = tool.GetComponent<Gardener>()!;
        Assert.Equal("Tool", tool.name);
        Assert.Equal(new Vec3(1, 2, 3), tool.transform.localPosition);
        // The speeds 2 and 9 come from the template, while the label and the 4 steps come from the
        // overrides.
        Assert.Equal((2f, "main", 9f, 4), (body.speed, body.label, blade.speed, blade.steps));
        Assert.Same(blade, body.partner);
        Assert.Same(blade, scene.rootObjects[1].GetComponent<Gardener>()!.partner);
        // Overrides change the copy only: the shared template must still have 0 steps.
        Assert.Equal(0, sandbox.assets.Load<SceneObject>("Tools/Mower")!.transform.Find("Blade")!.sceneObject.GetComponent<Gardener>()!.steps);
    }

    /// <summary>
    /// The rows are a template without a file, an override path that leads nowhere, and an override
    /// for a component that the template's root lacks.
    /// </summary>
    [Theory]
    [InlineData("""{ "template": "Tools/Missing" }""", "Tools/Missing")]
    [InlineData("""{ "template": "Tools/Mower", "overrides": [ { "path": "Wheel", "component": "Gardener", "fields": {} } ] }""", "no object 'Wheel'")]
    [InlineData("""{ "template": "Tools/Mower", "overrides": [ { "component": "Counter", "fields": {} } ] }""", "Counter")]
    public void A_bad_instance_is_reported_with_its_place_and_the_rest_loads(string entry, string named)
    {
        using var sandbox = new AssetSandbox();
        sandbox.WriteResource("Tools/Mower", Mower);
        sandbox.WriteScene("Main", $$"""{ "name": "Main", "objects": [ {{entry}}, { "name": "Other" } ] }""");

        var scene = sandbox.host.Scenes.Load("Main");

        Assert.Contains(sandbox.errors, e => e.Contains(named) && e.Contains("objects[0]"));
        // Taking the last root leaves open whether the bad entry itself leaves an object behind.
        Assert.Equal("Other", scene.rootObjects.Last().name);
    }
}

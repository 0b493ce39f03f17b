/*
 * Builds a template in code, clones it through one of its components and checks where each
 * reference in the copy leads. References within the hierarchy must move to the matching part of
 * the copy, while those to outside objects and assets must stay. HierarchyDiff compares the data,
 * and an invoked event then shows which counters its calls reach.
 */
namespace Engine.Tests.AssetFiles;

public class CloneTests
{
    [Fact]
    public void A_clone_points_into_itself_and_keeps_what_is_outside()
    {
        using var sandbox = new AssetSandbox();
        var outsider = new SceneObject("Outsider");
        var outsideCounter = outsider.AddComponent<Counter>();
        var palette = new Palette { title = "made in code" };
        var otherTemplate = SceneObject.NewTemplate("Other");

        var template = SceneObject.NewTemplate("Garden");
        var gardener = template.AddComponent<Gardener>();
        var counter = template.AddComponent<Counter>();
        var child = SceneObject.NewTemplate("Bed");
        child.transform.SetParent(template.transform, false);
        child.transform.localPosition = new Vec3(1f, 2f, 3f);
        child.SetActive(false);
        var helper = child.AddComponent<Gardener>();
        helper.enabled = false;
        gardener.target = child.transform;
        gardener.partner = helper;
        gardener.palette = palette;
        gardener.tilePrefab = otherTemplate;
        // One list mixes a child, an outsider and the root itself, so each item has to be resolved
        // separately.
        gardener.waypoints = [child, outsider, template];
        gardener.ease = AnimationCurve.Linear(0f, 0f, 1f, 2f);
        gardener.counts = [1, 2];
        gardener.tuning.level = 3;
        gardener.onArrive.persistentCalls.Add(new PersistentCall(counter, nameof(Counter.Bump)));
        gardener.onArrive.persistentCalls.Add(new PersistentCall(outsideCounter, nameof(Counter.Bump)));
        gardener.runtimeCache["kept?"] = 1;

        // Only the component is passed, yet its whole object is copied with its child, and the
        // matching component comes back.
        var clone = EngineObject.Clone(gardener);

        var copy = clone.sceneObject;
        Assert.Equal("Garden(Clone)", copy.name);
        Assert.True(copy.isLive);
        // Compared before the event runs, because invoking it changes the counter in the copy.
        var diff = HierarchyDiff.Between(template, copy);
        Assert.Equal(["Garden: name Garden vs Garden(Clone)"], diff);
        Assert.Same(copy.transform.GetChild(0), clone.target);
        Assert.Same(outsider, clone.waypoints[1]);
        Assert.Same(palette, clone.palette);
        Assert.Same(otherTemplate, clone.tilePrefab);
        Assert.Empty(clone.runtimeCache);

        clone.onArrive.Invoke();
        // The inner call moved to the copy's counter, so the template's stays at 0, while the
        // outer call still reaches the outsider.
        Assert.Equal((1, 0, 1), (copy.GetComponent<Counter>()!.calls, counter.calls, outsideCounter.calls));
        Assert.Empty(sandbox.errors);
    }
}

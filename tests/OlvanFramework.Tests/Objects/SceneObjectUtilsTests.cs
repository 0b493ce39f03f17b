/*
 * Tests the SceneObjectUtils helpers on small hierarchies built in code: switching components,
 * searching children, testing presence, and adding or removing parts. Each test first opens a
 * CoreHost with logging, which supplies the engine the objects live in and collects messages in
 * fixture.Messages. Some tests check that list as well, since a helper may warn instead of
 * throwing.
 */
using System;
using System.Linq;
using Engine;
using Olvan.Utils;
using OlvanFramework.Tests.CoreSupport;

namespace OlvanFramework.Tests.Objects;

public class SceneObjectUtilsTests
{
    /// <summary>
    /// Siblings follow the order of these calls, which the search tests depend on.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.transform.SetParent(parent.transform);
        return child;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SetComponentEnabledSwitchesBothWays(bool enabled)
    {
        using var fixture = CoreHost.WithLogging();
        var obj = new SceneObject("Speaker");
        var byType = obj.AddComponent<Switchable>();
        var audio = obj.AddComponent<AudioSource>();
        // Both start in the opposite state, so a helper that does nothing would fail in either
        // run.
        byType.enabled = !enabled;
        audio.enabled = !enabled;

        SceneObjectUtils.SetComponentEnabled(obj, typeof(Switchable), enabled);
        SceneObjectUtils.SetComponentEnabled(obj, typeof(AudioSource), enabled);
        Assert.Equal((enabled, enabled), (byType.enabled, audio.enabled));

        // Set back again, so the generic overload has to make the change itself.
        byType.enabled = !enabled;
        SceneObjectUtils.SetComponentEnabled<Switchable>(obj, enabled);
        Assert.Equal(enabled, byType.enabled);
        Assert.Empty(fixture.Messages);
    }

    /// <summary>
    /// AudioSource is missing from the object, while PlainPart is there but has no enabled state.
    /// Both end in the same warning.
    /// </summary>
    [Theory]
    [InlineData(typeof(AudioSource))]
    [InlineData(typeof(PlainPart))]
    public void SetComponentEnabledWarnsWhenMissingOrNotSwitchable(Type type)
    {
        using var fixture = CoreHost.WithLogging();
        var obj = new SceneObject("Speaker");
        obj.AddComponent<PlainPart>();

        SceneObjectUtils.SetComponentEnabled(obj, type, true);
        // The generic overload must warn too, naming its own type and object.
        SceneObjectUtils.SetComponentEnabled<Switchable>(new SceneObject("Empty"), true);

        Assert.Equal(
            [$"<SceneObjectUtils>Can't set enable <{type.FullName}> on Speaker",
             "<SceneObjectUtils>Can't set enable <OlvanFramework.Tests.Objects.Switchable> on Empty"],
            fixture.Messages.Select(e => e.message));
        Assert.All(fixture.Messages, e => Assert.Equal(ConsoleLevel.Warning, e.level));
    }

    [Fact]
    public void AllComponentsInObjectAndChildrenListsOwnFirstThenDescendantsOnce()
    {
        using var fixture = CoreHost.WithLogging();
        var root = new SceneObject("Root");
        var first = Child(root, "First");
        var grandchild = Child(first, "Grandchild");
        var hidden = Child(root, "Hidden");
        hidden.SetActive(false);
        // Components are added to the grandchild before its parent, so the expected order can only
        // come from walking the hierarchy, not from the order of creation.
        var own = root.AddComponent<Switchable>();
        var onGrandchild = grandchild.AddComponent<Switchable>();
        var onFirst = first.AddComponent<Switchable>();
        var onHidden = hidden.AddComponent<Switchable>();

        // Inactive objects are skipped unless asked for; onHidden appears only in the next call.
        Assert.Equal([own, onFirst, onGrandchild], SceneObjectUtils.GetAllComponentsInObjectAndChildren<Switchable>(root));
        Assert.Equal([own, onFirst, onGrandchild, onHidden], SceneObjectUtils.GetAllComponentsInObjectAndChildren<Switchable>(root, includeInactive: true));
        // The search starts at the given object, so the root's own component is not included.
        Assert.Equal([onFirst, onGrandchild], SceneObjectUtils.GetAllComponentsInObjectAndChildren<Switchable>(first));
        Assert.Empty(SceneObjectUtils.GetAllComponentsInObjectAndChildren<PlainPart>(root));
    }

    [Fact]
    public void ComponentInObjectChildrenLooksOneLevelDownOnly()
    {
        using var fixture = CoreHost.WithLogging();
        var root = new SceneObject("Root");
        root.AddComponent<Switchable>();
        var plain = Child(root, "Plain");
        // Reached earlier in a depth-first walk, but two levels down, so it must be passed over in
        // favour of the direct child. The root's own component does not count either.
        Child(plain, "Deep").AddComponent<Switchable>();
        var second = Child(root, "Second").AddComponent<Switchable>();

        Assert.Same(second, SceneObjectUtils.GetComponentInObjectChildren<Switchable>(root));
        // Deep has a Switchable of its own but no children, so the result is null.
        Assert.Null(SceneObjectUtils.GetComponentInObjectChildren<Switchable>(plain.transform.GetChild(0).sceneObject));
    }

    [Fact]
    public void FindByNameIsDepthFirstPreOrderAndSkipsTheObjectItself()
    {
        using var fixture = CoreHost.WithLogging();
        var root = new SceneObject("Door");
        var first = Child(root, "Hall");
        // This Door lies three levels down under the first child. The direct child Door comes
        // later among the siblings; a level-by-level search would return that one instead.
        var deepDoor = Child(Child(first, "Corridor"), "Door");
        Child(root, "Door");

        Assert.Same(deepDoor, SceneObjectUtils.FindSceneObjectByName(root, "Door"));
        // Names are compared with regard to case.
        Assert.Null(SceneObjectUtils.FindSceneObjectByName(root, "door"));
        // The object matches the name itself, but only its descendants are searched.
        Assert.Null(SceneObjectUtils.FindSceneObjectByName(deepDoor, "Door"));
    }

    [Fact]
    public void IsChildCoversSelfDescendantsAndStrangers()
    {
        using var fixture = CoreHost.WithLogging();
        var root = new SceneObject("Root");
        var leaf = Child(Child(root, "Branch"), "Leaf");
        var stranger = new SceneObject("Stranger");

        // The first argument is the possible descendant, the second the ancestor; an object counts
        // as a child of itself.
        Assert.True(SceneObjectUtils.IsChild(root, root));
        Assert.True(SceneObjectUtils.IsChild(leaf, root));
        Assert.False(SceneObjectUtils.IsChild(root, leaf));
        Assert.False(SceneObjectUtils.IsChild(stranger, root));
    }

    [Fact]
    public void PresenceHelpersTellMissingDestroyedAndTemplateApart()
    {
        using var fixture = CoreHost.WithLogging();
        var live = new SceneObject("Live");
        var part = live.AddComponent<PlainPart>();
        var destroyed = new SceneObject("Destroyed");
        var destroyedPart = destroyed.AddComponent<PlainPart>();
        // Takes effect at once, also for the component on the object, so no frame has to run
        // first.
        EngineObject.DestroyImmediate(destroyed);

        // IsDestroyed is true only for an object that once existed, so a plain null is false here
        // but true for IsNull, which covers both cases.
        Assert.False(SceneObjectUtils.IsDestroyed(null));
        Assert.False(SceneObjectUtils.IsDestroyed(live));
        Assert.True(SceneObjectUtils.IsDestroyed(destroyed));
        Assert.True(SceneObjectUtils.IsNull(null));
        Assert.True(SceneObjectUtils.IsNull(destroyedPart));
        Assert.False(SceneObjectUtils.IsNull(part));
        // A template is told apart from an ordinary scene object, although both are SceneObject
        // instances.
        Assert.True(SceneObjectUtils.IsTemplate(SceneObject.NewTemplate("Tile")));
        Assert.False(SceneObjectUtils.IsTemplate(live));
    }

    [Fact]
    public void GetOrAddAndRemoveComponent()
    {
        using var fixture = CoreHost.WithLogging();
        var obj = new SceneObject("Obj");

        var added = SceneObjectUtils.GetOrAddComponent<Switchable>(obj);
        // The second call finds the component and returns the same instance instead of adding
        // another.
        Assert.Same(added, SceneObjectUtils.GetOrAddComponent<Switchable>(obj));
        Assert.Single(obj.GetComponents<Switchable>());

        // The result says whether there was something to remove; a missing component gives false
        // without a warning.
        Assert.False(SceneObjectUtils.RemoveComponent<PlainPart>(obj));
        Assert.True(SceneObjectUtils.RemoveComponent<Switchable>(obj));
        // The component is tested only after a frame has run, which lets a delayed removal finish.
        fixture.host.Step();
        // The variable still holds the reference, but the engine's comparison treats a destroyed
        // component as null. The object it was on must survive.
        Assert.True(added == null);
        Assert.True(obj != null);
        Assert.Empty(fixture.Messages);
    }
}

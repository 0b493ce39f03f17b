/*
 * Drives a headless engine one frame at a time and checks when objects are created, ticked and
 * destroyed. Each test opens a host, builds SceneObjects in its active scene, calls Step once per
 * frame and then reads the "name.Handler" entries that RecordingBehaviour leaves in
 * EventLog.Current. The order of entries is the main evidence, so the order in which a test
 * creates its objects matters. The small behaviours at the end trigger events from inside a tick:
 * a destruction, a spawn and an exception.
 */
using System.Linq;

namespace Engine.Tests.Objects;

public class LifecycleTests
{
    /// <summary>The handler calls so far, without fixed steps (their count depends on the frame delta).</summary>
    static string[] Log() => [.. EventLog.Current.entries.Where(e => !e.EndsWith(".FixedUpdate"))];

    [Fact]
    public void Creation_runs_inside_the_call_then_start_then_ticks_in_frame_order()
    {
        using var host = TestHosts.Empty();
        var obj = new SceneObject("A");
        // The object is active, so Awake and OnEnable have run by the time AddComponent returns;
        // Start waits for the next frame.
        obj.AddComponent<RecordingBehaviour>();
        Assert.Equal(["A.Awake", "A.OnEnable"], Log());

        host.Step();
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"], Log());

        host.Step();
        // The first five entries belong to creation and the first frame. What follows shows that
        // Start does not run again.
        Assert.Equal(["A.Update", "A.LateUpdate"], Log()[5..]);
    }

    [Fact]
    public void Clone_of_a_template_creates_every_active_component_before_any_start()
    {
        using var host = TestHosts.Empty();
        // Templates belong to no scene and run no handlers, so the whole tree can be assembled
        // with the log still empty.
        var template = SceneObject.NewTemplate("T");
        template.AddComponent<RecordingBehaviour>();
        var child = SceneObject.NewTemplate("C");
        child.AddComponent<RecordingBehaviour>();
        child.transform.SetParent(template.transform);
        var sleeping = SceneObject.NewTemplate("Off");
        sleeping.AddComponent<RecordingBehaviour>();
        sleeping.SetActive(false);
        sleeping.transform.SetParent(template.transform);
        Assert.Empty(Log());

        var clone = EngineObject.Clone(template);

        // The parent gets both of its handlers before the child gets any. Only the root's name
        // gains the suffix, and the inactive Off is left out.
        Assert.Equal(["T(Clone).Awake", "T(Clone).OnEnable", "C.Awake", "C.OnEnable"], Log());
        Assert.Same(host.engine.Scenes.activeScene, clone.scene);
        Assert.Null(template.scene);

        host.Step();
        Assert.Equal(["T(Clone).Start", "C.Start"], Log().Where(e => e.EndsWith(".Start")));

        // A child cloned while inactive is created on its first activation, here inside SetActive.
        // The slice takes the last two entries.
        clone.transform.Find("Off")!.sceneObject.SetActive(true);
        Assert.Equal(["Off.Awake", "Off.OnEnable"], Log()[^2..]);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_for_the_whole_hierarchy()
    {
        using var host = TestHosts.Empty();
        var parent = new SceneObject("P");
        var parentBehaviour = parent.AddComponent<DestroyOnUpdate>();
        var child = new SceneObject("C");
        var childBehaviour = child.AddComponent<RecordingBehaviour>();
        child.transform.SetParent(parent.transform);
        // The behaviour destroys its own parent object from inside Update, so the request comes in
        // the middle of a frame.
        parentBehaviour.target = parent;
        host.Step();

        Assert.True(parent == null);
        Assert.True(childBehaviour == null);
        // The value 1 says that the target still counted as present right after Destroy was
        // called.
        Assert.Equal(1, parentBehaviour.updatesSeenAfterRequest);
        // Once destruction is requested the hierarchy gets no further ticks; it goes at the frame's end.
        Assert.Equal(["C.Awake", "C.OnEnable", "C.Start", "C.OnDisable", "C.OnDestroy"], Log());
        // The child went with its parent and was not left behind as a root.
        Assert.Empty(host.engine.Scenes.activeScene.rootObjects);
    }

    [Fact]
    public void Destroyed_objects_count_as_empty_in_every_presence_test()
    {
        using var host = TestHosts.Empty();
        var obj = new SceneObject("A");
        var behaviour = obj.AddComponent<RecordingBehaviour>();
        // Only the component is destroyed; the object that holds it is still present at the end of
        // the test.
        EngineObject.Destroy(behaviour);
        Assert.True(behaviour != null, "still present until the frame ends");
        Assert.Same(behaviour, EngineObject.FindObjectOfType<RecordingBehaviour>());

        host.Step();
        // C# picks the == operator by the declared type, so the comparison has to work through the
        // base type as well.
        EngineObject? asBase = behaviour;
        Assert.True(behaviour == null);
        Assert.True(asBase == null);
        // The reference still points to an instance, so Equals can be called on it and must report
        // that it equals null.
        Assert.True(behaviour!.Equals(null));
        // Assert.Null looks at the reference itself, so GetComponent has to return a real null,
        // not a destroyed object.
        Assert.Null(obj.GetComponent<RecordingBehaviour>());
        Assert.Empty(EngineObject.FindObjectsOfType<RecordingBehaviour>());
        Assert.True(obj != null);
    }

    [Fact]
    public void Deactivating_and_disabling_call_the_matching_handlers_once()
    {
        using var host = TestHosts.Empty();
        var parent = new SceneObject("P");
        var child = new SceneObject("C");
        child.transform.SetParent(parent.transform);
        var behaviour = child.AddComponent<RecordingBehaviour>();
        host.Step();
        // Drops the entries from creation and the first frame, so that only the switching below is
        // compared.
        EventLog.Current.Clear();

        parent.SetActive(false);
        // The behaviour is already off through its parent, so this logs nothing. It does keep the
        // behaviour off when the parent returns, and OnEnable comes only once enabled is set
        // again.
        behaviour.enabled = false;
        parent.SetActive(true);
        host.Step();
        behaviour.enabled = true;
        host.Step();

        Assert.Equal(["C.OnDisable", "C.OnEnable", "C.Update", "C.LateUpdate"], Log());
    }

    [Fact]
    public void Inactive_objects_get_no_creation_until_first_activated()
    {
        using var host = TestHosts.Empty();
        var obj = new SceneObject("A");
        obj.SetActive(false);
        var behaviour = obj.AddComponent<RecordingBehaviour>();
        behaviour.enabled = false;
        host.Step();
        Assert.Empty(Log());

        // Awake depends only on the object being active. OnEnable, Start and the ticks also need
        // the component to be enabled, so they stay out of the log.
        obj.SetActive(true);
        host.Step();
        Assert.Equal(["A.Awake"], Log());
    }

    [Fact]
    public void Execution_order_from_project_settings_then_creation_order()
    {
        // Variables declared with using are disposed in reverse order, so the folder outlives the
        // host that works in it.
        using var assets = new TempFolder();
        // The key is the full type name, and the file is written before the host is created on the
        // folder.
        assets.Write("ProjectSettings.json", """{ "executionOrder": { "Engine.Tests.Objects.EarlyRecorder": -50 } }""");
        using var host = new HeadlessHost(assets.path);
        new SceneObject("B").AddComponent<RecordingBehaviour>();
        new SceneObject("C").AddComponent<RecordingBehaviour>();
        // Created last but expected first because of its order of -50; B and C have no entry and
        // keep their creation order.
        new SceneObject("Early").AddComponent<EarlyRecorder>();
        host.Step();
        host.Step();

        // Skips the three updates of the first frame and compares those of the second.
        Assert.Equal(["Early.Update", "B.Update", "C.Update"], Log().Where(e => e.EndsWith(".Update")).Skip(3));
    }

    [Fact]
    public void Added_during_a_tick_first_ticks_in_the_next_frame()
    {
        using var host = TestHosts.Empty();
        var spawner = new SceneObject("S").AddComponent<SpawnOnFirstUpdate>();
        // N appears while the frame is running: its creation handlers run at once, but Start,
        // Update and even LateUpdate wait for the next frame.
        host.Step();
        Assert.Equal(["N.Awake", "N.OnEnable"], Log());
        host.Step();
        Assert.Equal(["N.Start", "N.Update", "N.LateUpdate"], Log()[2..]);
        Assert.True(spawner != null);
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_the_frame_goes_on()
    {
        using var host = TestHosts.Empty();
        // Bad is created first and so ticks before Good; the Good.Update entry then shows that the
        // frame went on past the exception.
        new SceneObject("Bad").AddComponent<ThrowingBehaviour>();
        new SceneObject("Good").AddComponent<RecordingBehaviour>();
        host.Step();

        Assert.Contains("Good.Update", Log());
        // One frame has run, so exactly one error is expected.
        var error = Assert.Single(host.console.Errors);
        Assert.Contains("InvalidOperationException", error.message);
    }

    [Fact]
    public void Objects_marked_persistent_survive_the_next_scene_load()
    {
        using var host = TestHosts.Empty();
        var kept = new SceneObject("Kept");
        kept.AddComponent<RecordingBehaviour>();
        var dropped = new SceneObject("Dropped");
        dropped.AddComponent<RecordingBehaviour>();
        EngineObject.DontDestroyOnLoad(kept);

        // Creating the next scene destroys what the old one held within this call; no Step is
        // needed before the checks.
        host.engine.Scenes.CreateEmpty("Next");

        Assert.True(kept != null);
        Assert.True(dropped == null);
        Assert.Contains("Dropped.OnDestroy", Log());
        Assert.DoesNotContain("Kept.OnDestroy", Log());
        Assert.NotNull(EngineObject.FindObjectOfType<RecordingBehaviour>());
    }

    [Fact]
    public void Search_by_type_counts_derived_types_and_can_include_inactive()
    {
        using var host = TestHosts.Empty();
        new SceneObject("Base").AddComponent<RecordingBehaviour>();
        var hidden = new SceneObject("Hidden");
        hidden.AddComponent<EarlyRecorder>();
        hidden.SetActive(false);
        new SceneObject("Derived").AddComponent<EarlyRecorder>();

        // Results come in creation order, and a component's name is that of its object. Hidden is
        // missing because its object is inactive.
        Assert.Equal(["Base", "Derived"], EngineObject.FindObjectsOfType<RecordingBehaviour>().Select(b => b.name));
        Assert.Equal(["Base", "Hidden", "Derived"], EngineObject.FindObjectsOfType<RecordingBehaviour>(includeInactive: true).Select(b => b.name));
    }
}

/// <summary>
/// Adds nothing to its base class; the separate type gives the execution order setting a name to
/// match and the type search a derived class to find.
/// </summary>
public sealed class EarlyRecorder : RecordingBehaviour
{
}

public sealed class DestroyOnUpdate : Behaviour
{
    /// <summary>
    /// Has to be set after AddComponent and before the first Step, because Update passes it to
    /// Destroy unchecked.
    /// </summary>
    [System.NonSerialized] public SceneObject? target;
    [System.NonSerialized] public int updatesSeenAfterRequest;
    bool requested;

    protected internal override void Update()
    {
        // A further Update would end here, so the request is made and the count taken only once.
        if (requested)
            return;
        requested = true;
        EngineObject.Destroy(target!);
        // Read straight after the request, to record whether the target is still present within
        // the same tick.
        updatesSeenAfterRequest = target != null ? 1 : 0;
    }
}

public sealed class SpawnOnFirstUpdate : Behaviour
{
    bool spawned;

    protected internal override void Update()
    {
        // Without this guard every frame would add another N, and the log of the second frame
        // would hold more than one object.
        if (spawned)
            return;
        spawned = true;
        new SceneObject("N").AddComponent<RecordingBehaviour>();
    }
}

public sealed class ThrowingBehaviour : Behaviour
{
    /// <summary>
    /// Throws on each tick, so the number of reported errors follows the number of frames.
    /// </summary>
    protected internal override void Update() => throw new System.InvalidOperationException("broken");
}

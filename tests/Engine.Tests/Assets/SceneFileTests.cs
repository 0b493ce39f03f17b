/*
 * Loads scene files through the host's Scenes and checks the objects, references and errors that
 * result. MainScene serves both the loading test and the save test, which writes the loaded scene
 * to a second file and loads that. The remaining tests use damaged or missing files, where a load
 * still returns a scene and reports one error.
 */
using System.IO;
using System.Linq;

namespace Engine.Tests.AssetFiles;

public class SceneFileTests
{
    /// <summary>
    /// PlayButton refers to the Counter on Managers, which comes later in the file, so its
    /// references cannot be filled in while the objects are read in order.
    /// </summary>
    const string MainScene = """
        {
          "name": "Main",
          "objects": [
            { "name": "Canvas",
              "components": [ { "type": "RecordingBehaviour" } ],
              "children": [
                { "name": "PlayButton",
                  "transform": { "position": [0, 10, 0], "rotation": [90, 0, 0] },
                  "components": [
                    { "type": "RecordingBehaviour" },
                    { "type": "Probe", "fields": { "counter": {"ref": "Managers", "component": "Counter"} } },
                    { "type": "Gardener", "fields": { "turn": [0, 90, 0], "onArrive": { "persistentCalls": [
                      { "target": {"ref": "Managers", "component": "Counter"}, "methodName": "Bump" } ] } } }
                  ] } ] },
            { "name": "Managers",
              "components": [ { "type": "RecordingBehaviour" }, { "type": "Counter" } ] }
          ]
        }
        """;

    /// <summary>
    /// A scene can be named with or without its Scenes folder, and both rows must find the same
    /// file.
    /// </summary>
    [Theory]
    [InlineData("Main")]
    [InlineData("Scenes/Main")]
    public void Loading_builds_every_object_and_reference_before_any_creation_handler(string name)
    {
        using var sandbox = new AssetSandbox();
        sandbox.WriteScene("Main", MainScene);

        var scene = sandbox.host.Scenes.Load(name);

        Assert.Empty(sandbox.errors);
        Assert.Equal("Main", scene.name);
        Assert.Equal(["Canvas", "Managers"], scene.rootObjects.Select(r => r.name));
        // Awake and OnEnable run as a pair for one object before the next one starts, with parents
        // before children and roots in file order.
        Assert.Equal(
            ["Canvas.Awake", "Canvas.OnEnable", "PlayButton.Awake", "PlayButton.OnEnable", "Managers.Awake", "Managers.OnEnable"],
            EventLog.Current.entries);
        var button = scene.rootObjects[0].transform.Find("PlayButton")!;
        // Probe notes this during its own Awake, which runs before that of Managers, so it is true
        // only if references are set before the handlers start.
        Assert.True(button.GetComponent<Probe>()!.counterSetInAwake);
        Assert.Equal(Quat.Euler(90f, 0f, 0f), button.localRotation);
        Assert.Equal(new Vec3(0f, 10f, 0f), button.localPosition);

        // Three numbers are read as Euler angles in degrees for a component field, just as for the
        // transform's rotation.
        Assert.Equal(Quat.Euler(0f, 90f, 0f), button.GetComponent<Gardener>()!.turn);

        // Invoking the event shows that the target and method name from the file were bound to the
        // live Counter, whose count becomes 1.
        button.GetComponent<Gardener>()!.onArrive.Invoke();
        Assert.Equal(1, scene.rootObjects[1].GetComponent<Counter>()!.calls);
    }

    [Fact]
    public void A_saved_scene_loads_back_with_the_same_objects()
    {
        using var sandbox = new AssetSandbox();
        sandbox.WriteScene("Main", MainScene);
        var scene = sandbox.host.Scenes.Load("Main");
        string copy = Path.Combine(sandbox.root, "Scenes", "Copy.json");

        Assert.True(SceneFile.Save(scene, copy));
        var reloaded = sandbox.host.Scenes.Load("Copy");

        Assert.Empty(sandbox.errors);
        // The scene takes its name from the text inside the file, so the one loaded from Copy.json
        // is still called Main.
        Assert.Equal("Main", reloaded.name);
        Assert.Equal(2, reloaded.rootObjects.Count);
        var counter = reloaded.rootObjects[1].GetComponent<Counter>();
        // The Probe must point at the Counter of the reloaded scene and not at the one loaded
        // first.
        Assert.Same(counter, reloaded.rootObjects[0].transform.Find("PlayButton")!.GetComponent<Probe>()!.counter);
    }

    /// <summary>
    /// An entry that is not an object, here 42, is skipped and its neighbours are kept. Text that
    /// breaks off or has an array at its top gives no objects, not even those before the break.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "Main", "objects": [ { "name": "Kept" }, 42, { "name": "Also kept" } ] }""", 2)]
    [InlineData("""{ "name": "Main", "objects": [ { "name": "Kept" } """, 0)]
    [InlineData("""[ { "name": "Main" } ]""", 0)]
    public void A_bad_scene_file_gives_one_error_and_the_objects_that_could_be_read(string text, int objects)
    {
        using var sandbox = new AssetSandbox();
        sandbox.WriteScene("Main", text);

        var scene = sandbox.host.Scenes.Load("Main");

        Assert.Single(sandbox.errors);
        Assert.Equal(objects, scene.rootObjects.Count);
        // Even a scene that failed to read becomes the active one.
        Assert.Same(scene, sandbox.host.Scenes.activeScene);
    }

    [Fact]
    public void A_missing_scene_gives_one_error_and_an_empty_scene()
    {
        using var sandbox = new AssetSandbox();

        var scene = sandbox.host.Scenes.Load("Nowhere");

        // The error has to contain the full path that was looked up, built from the sandbox root.
        Assert.Contains(Path.Combine(sandbox.root, "Scenes", "Nowhere.json"), Assert.Single(sandbox.errors));
        Assert.Empty(scene.rootObjects);
    }
}

/*
 * Checks SingleBehavior through TestTool: a component that finds itself alone gets its SingleAwake
 * call, and one that finds another warns and removes itself but not its scene object. No winner is
 * chosen, so two that arrive together both go. Each test opens a fixture before creating objects,
 * and calls Step before checking that a component is gone.
 */
using System.Linq;
using Engine;
using OlvanFramework.Tests.CoreSupport;
using static OlvanFramework.Tests.CoreSupport.Templates;

namespace OlvanFramework.Tests.Singletons;

public class SingleBehaviorTests
{
    /// <summary>
    /// The warning ends with the name of the object whose component is leaving, which each test
    /// appends.
    /// </summary>
    const string severalFound = "<SingleBehavior>Multiple component of OlvanFramework.Tests.Singletons.TestTool are added to the scene.\nSelected instance: ";

    [Fact]
    public void LoneComponentAwakesAndIsNotMadePersistent()
    {
        using var fixture = CoreHost.WithLogging();
        var toolObject = new SceneObject("Tool");
        var tool = toolObject.AddComponent<TestTool>();

        Assert.Equal(1, tool.singleAwakeCount);
        Assert.Empty(fixture.Messages);
        Assert.Same(fixture.host.engine.Scenes.activeScene, toolObject.scene);
    }

    [Fact]
    public void ComponentAddedWhileOneExistsRemovesOnlyItself()
    {
        using var fixture = CoreHost.WithLogging();
        var first = new SceneObject("Tool").AddComponent<TestTool>();
        var secondObject = new SceneObject("Second tool");
        var second = secondObject.AddComponent<TestTool>();
        // Removal is checked only after a step, when the request has taken effect.
        fixture.host.Step();

        var warning = Assert.Single(fixture.Messages);
        Assert.Equal((ConsoleLevel.Warning, severalFound + "Second tool"), (warning.level, warning.message));
        Assert.Equal(0, second.singleAwakeCount);
        // The variable still holds a reference, as the count read above shows; the engine's own
        // equality makes a destroyed component equal to null.
        Assert.True(second == null);
        Assert.True(secondObject != null);
        Assert.True(first != null);
        Assert.Equal(1, first.singleAwakeCount);
    }

    /// <summary>
    /// Cloning brings both tools in at once, so each sees the other during its own check. Both
    /// warn, in child order, and neither awakes.
    /// </summary>
    [Fact]
    public void TwoPresentTogetherAtLoadBothRemoveThemselves()
    {
        using var fixture = CoreHost.WithLogging();
        var level = TwoObjectsWith<TestTool>();

        var loaded = EngineObject.Clone(level);
        var toolA = loaded.transform.GetChild(0).sceneObject.GetComponent<TestTool>()!;
        var toolB = loaded.transform.GetChild(1).sceneObject.GetComponent<TestTool>()!;
        fixture.host.Step();

        Assert.Equal([severalFound + "A", severalFound + "B"], fixture.Messages.Select(e => e.message));
        Assert.Equal(0, toolA.singleAwakeCount + toolB.singleAwakeCount);
        Assert.True(toolA == null && toolB == null);
    }

    [Fact]
    public void CheckOutsideAnySceneFindsNoneAndReportsWithTheObject()
    {
        using var fixture = CoreHost.WithLogging();
        var template = SceneObject.NewTemplate("Tool template");
        var tool = template.AddComponent<TestTool>();

        // A template belongs to no scene, so the search does not find even the tool itself. That
        // is an error rather than a warning, and it carries the template as its context.
        Assert.False(tool.CreateObject());

        var error = Assert.Single(fixture.Messages);
        Assert.Equal(ConsoleLevel.Error, error.level);
        Assert.Equal("<SingleBehavior>Something went wrong with OlvanFramework.Tests.Singletons.TestTool, Unable to find it in the scene.\nSelected instance: Tool template", error.message);
        Assert.Same(template, error.context);
    }
}

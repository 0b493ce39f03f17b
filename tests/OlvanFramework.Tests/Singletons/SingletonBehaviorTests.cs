/*
 * Checks SingletonBehavior, which publishes the first component of a class through a static
 * Instance, keeps its object across scenes and rejects later ones. TestManager counts its
 * SingletonAwake calls, while SelfInitialisingManager overrides Awake itself. Instance is looked
 * up in the current engine, so every test creates its fixture before touching a manager.
 * Destruction is checked after a Step.
 */
using Engine;
using OlvanFramework.Tests.CoreSupport;
using static OlvanFramework.Tests.CoreSupport.Templates;

namespace OlvanFramework.Tests.Singletons;

public class SingletonBehaviorTests
{
    /// <summary>
    /// Only the "Multiple component" message uses the full name; the duplicate and access messages
    /// use the short one.
    /// </summary>
    const string fullName = "OlvanFramework.Tests.Singletons.TestManager";

    [Fact]
    public void OnlyComponentIsPublishedPersistsAndAwakesOnce()
    {
        using var fixture = CoreHost.WithLogging();
        var managers = new SceneObject("Managers");
        var manager = managers.AddComponent<TestManager>();

        Assert.True(TestManager.IsValid());
        Assert.Same(manager, TestManager.Instance);
        Assert.Equal(1, manager.singletonAwakeCount);
        Assert.Empty(fixture.Messages);

        // Moving to another scene must neither destroy the manager's object nor awake the manager
        // a second time.
        fixture.host.engine.Scenes.CreateEmpty("Next level");
        fixture.host.Step();

        Assert.True(managers != null);
        Assert.Same(manager, TestManager.Instance);
        Assert.Equal(1, manager.singletonAwakeCount);
    }

    [Fact]
    public void LaterDuplicateIsDestroyedWithoutItsObjectAndNeverAwakes()
    {
        using var fixture = CoreHost.WithLogging();
        var first = new SceneObject("Managers").AddComponent<TestManager>();
        var secondObject = new SceneObject("Loaded later");
        var second = secondObject.AddComponent<TestManager>();
        fixture.host.Step();

        fixture.Single(ConsoleLevel.Error,
            "<SingletonBehavior>Trying to create multiple instance of <TestManager>\nLinked game object : [Loaded later]");
        Assert.Equal(0, second.singletonAwakeCount);
        Assert.True(second == null);
        Assert.True(secondObject != null);
        // The rejected component's object stays in the active scene, so it was not made persistent
        // before the rejection.
        Assert.Same(fixture.host.engine.Scenes.activeScene, secondObject.scene);
        Assert.Same(first, TestManager.Instance);
        Assert.Equal(1, first.singletonAwakeCount);
    }

    /// <summary>
    /// A awakes first, sees B beside it and warns, but still publishes itself. B then finds the
    /// place taken and is rejected. This differs from SingleBehavior, where both would leave.
    /// </summary>
    [Fact]
    public void TwoPresentAtLoadFirstWarnsAndWinsSecondIsRejected()
    {
        using var fixture = CoreHost.WithLogging();
        var level = TwoObjectsWith<TestManager>();

        var loaded = EngineObject.Clone(level);
        var managerA = loaded.transform.GetChild(0).sceneObject.GetComponent<TestManager>()!;
        var managerB = loaded.transform.GetChild(1).sceneObject.GetComponent<TestManager>()!;

        Assert.Equal(
            [$"<SingletonBehavior>Multiple component of {fullName} are added to the scene.\nSelected instance: A",
             "<SingletonBehavior>Trying to create multiple instance of <TestManager>\nLinked game object : [B]"],
            System.Linq.Enumerable.Select(fixture.Messages, e => e.message));
        Assert.Same(managerA, TestManager.Instance);
        Assert.Equal(1, managerA.singletonAwakeCount);
        Assert.Equal(0, managerB.singletonAwakeCount);
        // Only the removal of B needs the step; A was already published while the level was being
        // cloned.
        fixture.host.Step();
        Assert.True(managerB == null);
    }

    [Fact]
    public void InstanceBeforeCreationWarnsButIsValidStaysSilent()
    {
        using var fixture = CoreHost.WithLogging();

        // IsValid has to be tested first: reading Instance logs a warning, which would break the
        // empty check.
        Assert.False(TestManager.IsValid());
        Assert.Empty(fixture.Messages);

        Assert.True(TestManager.Instance == null);
        var warning = Assert.Single(fixture.Messages);
        Assert.Equal(ConsoleLevel.Warning, warning.level);
        Assert.Equal("<SingletonBehavior>Trying to access a non instanciated singleton <TestManager>", warning.message);
    }

    /// <summary>
    /// The whole object is destroyed, not just the component. The stale instance must then count as
    /// absent, or the replacement would be rejected as a duplicate with an error.
    /// </summary>
    [Fact]
    public void DestroyedInstanceCountsAsGoneAndIsReplaced()
    {
        using var fixture = CoreHost.WithLogging();
        var first = new SceneObject("First");
        first.AddComponent<TestManager>();
        EngineObject.Destroy(first);
        fixture.host.Step();

        Assert.False(TestManager.IsValid());

        var replacement = new SceneObject("Replacement").AddComponent<TestManager>();
        Assert.Same(replacement, TestManager.Instance);
        Assert.Equal(1, replacement.singletonAwakeCount);
        Assert.DoesNotContain(fixture.Messages, e => e.level == ConsoleLevel.Error);
    }

    [Fact]
    public void EachClassAndEachHostHasItsOwnInstance()
    {
        using var fixture = CoreHost.WithLogging();
        var manager = new SceneObject("M").AddComponent<TestManager>();
        var other = new SceneObject("O").AddComponent<SelfInitialisingManager>();

        Assert.True(TestManager.IsValid());
        Assert.Equal(1, TestManager.Instance.singletonAwakeCount);
        Assert.Same(other, SelfInitialisingManager.Instance);
        // The new fixture's engine becomes the current one, and no TestManager has been published
        // there.
        using (var elsewhere = CoreHost.WithLogging())
            Assert.False(TestManager.IsValid());
        // Instance follows the current engine, so the first one is made current again before its
        // manager is read.
        fixture.host.engine.MakeCurrent();
        Assert.Same(manager, TestManager.Instance);
    }

    [Fact]
    public void OverriddenCreationHandlerRunsAfterThePublication()
    {
        using var fixture = CoreHost.WithLogging();
        var manager = new SceneObject("Haptics").AddComponent<SelfInitialisingManager>();

        // The flag is recorded straight after base.Awake returns, so it shows that Instance was
        // already set when the derived class began its own work.
        Assert.True(manager.publishedBeforeOwnWork);
        Assert.Equal(1, manager.ownWorkCount);
    }
}

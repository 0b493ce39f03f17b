/*
 * Checks how PersistentEvent runs its two sorts of callbacks: persistent calls, which name a
 * target and a method and can come from a file, and listeners added at run time. Counter serves as
 * the target and keeps what was called on it. The tests cover the order and arguments of calls,
 * calls that cannot be resolved, and the removal of listeners.
 */
using System.Collections.Generic;

namespace Engine.Tests.AssetFiles;

public class PersistentEventTests
{
    [Fact]
    public void Persistent_calls_from_a_file_run_in_order_with_their_arguments_then_the_listeners()
    {
        using var sandbox = new AssetSandbox();
        sandbox.WriteResource("Button", """
            { "name": "Button", "components": [
              { "type": "Counter" },
              { "type": "Gardener", "fields": { "onArrive": { "persistentCalls": [
                { "target": {"ref": "Button", "component": "Counter"}, "methodName": "Add", "argumentKind": "Int", "intArgument": 5 },
                { "target": {"ref": "Button", "component": "Counter"}, "methodName": "Bump" },
                { "target": {"ref": "Button", "component": "Counter"}, "methodName": "Say", "argumentKind": "String", "stringArgument": "mow" }
              ] } } } ] }
            """);
        // Cloning the component copies its whole object, so the counter has to be fetched from the
        // copy, where the calls now point.
        var button = EngineObject.Clone(Engine.Assets.Load<Gardener>("Button")!);
        var counter = button.GetComponent<Counter>()!;
        var seen = new List<int>();
        button.onArrive.AddListener(() => seen.Add(counter.calls));

        button.onArrive.Invoke();

        // Add gives 5 and Bump makes it 6. The listener also saw 6, which it could not have done
        // had it run before either call.
        Assert.Equal((6, "mow"), (counter.calls, counter.lastWord));
        Assert.Equal([6], seen);
        Assert.Empty(sandbox.errors);
    }

    /// <summary>
    /// A name must exist and fit its argument kind: Add lacks its number, and Bump is given one it
    /// does not take. GetType, inherited by every object, and get_enabled, named like a property
    /// getter, must not resolve either.
    /// </summary>
    [Theory]
    [InlineData("Explode", PersistentArgumentKind.None)]
    [InlineData("Add", PersistentArgumentKind.None)]
    [InlineData("Bump", PersistentArgumentKind.Int)]
    [InlineData("GetType", PersistentArgumentKind.None)]
    [InlineData("get_enabled", PersistentArgumentKind.None)]
    public void A_call_that_does_not_resolve_is_reported_once_and_skipped(string methodName, PersistentArgumentKind kind)
    {
        using var sandbox = new AssetSandbox();
        var counter = new SceneObject("Managers").AddComponent<Counter>();
        var onClick = new PersistentEvent();
        onClick.persistentCalls.Add(new PersistentCall(counter, methodName) { argumentKind = kind });
        // A good call after the bad one shows that the event carries on.
        onClick.persistentCalls.Add(new PersistentCall(counter, nameof(Counter.Bump)));

        onClick.Invoke();
        onClick.Invoke();

        // Two invocations leave one error, while the good call runs both times. In the Bump case a
        // count of 2 also proves that the mismatched call never ran, as it would have made 4.
        Assert.Contains($"'{methodName}", Assert.Single(sandbox.errors));
        Assert.Equal(2, counter.calls);
    }

    [Fact]
    public void Runtime_listeners_can_be_removed()
    {
        using var sandbox = new AssetSandbox();
        var onClick = new PersistentEvent();
        int calls = 0;
        void Count() => calls++;
        onClick.AddListener(Count);
        onClick.AddListener(Count);
        // Added twice and removed once, Count stays registered once, so the first Invoke brings
        // calls to 1 and the second, after all are removed, adds nothing. Removal works because
        // delegates made from the same method and target are equal.
        onClick.RemoveListener(Count);
        onClick.Invoke();
        onClick.RemoveAllListeners();
        onClick.Invoke();

        Assert.Equal(1, calls);
    }
}

namespace Engine;

/// <summary>
/// Counts the changes that can alter what a walk of the scene finds, or in what order: a behaviour
/// switched on or off (which activation, destruction and loading all go through), a parent or
/// sibling order changed, a root added, removed or moved, a component destroyed. Views built from
/// such a walk (the UI draw list) keep their answer until the count moves.
/// </summary>
internal sealed class HierarchyVersion
{
    public int value { get; private set; }

    public void Increment() => value++;

    /// <summary>Counts a change in the host current on this flow, when there is one.</summary>
    public static void Bump()
    {
        if (EngineHost.TryGetCurrent(out var host))
            host.State<HierarchyVersion>().Increment();
    }
}

namespace Engine;

/// <summary>
/// Counts the changes that can alter what a walk of the scene's graphics and canvases finds, or in
/// what order: a graphic or canvas switched on or off (which activation, destruction and loading
/// all go through), added or destroyed; a parent or sibling order changed; a root added, removed or
/// moved; a scene object destroyed. Views built from such a walk (the UI draw list) keep their
/// answer until the count moves, so a sound source or a renderer coming and going leaves them be.
/// </summary>
internal sealed class HierarchyVersion
{
    public int value { get; private set; }

    public void Increment() => value++;

    /// <summary>Counts a change of <paramref name="component"/> when it is one the walks look at.</summary>
    public void ComponentChanged(Component component)
    {
        if (component is Graphic or Canvas)
            value++;
    }

    /// <summary>Counts a change in the host current on this flow, when there is one.</summary>
    public static void Bump()
    {
        if (EngineHost.TryGetCurrent(out var host))
            host.State<HierarchyVersion>().Increment();
    }

    /// <summary>Counts a change of <paramref name="component"/> in the host current on this flow, when there is one.</summary>
    public static void Bump(Component component)
    {
        if (EngineHost.TryGetCurrent(out var host))
            host.State<HierarchyVersion>().ComponentChanged(component);
    }
}

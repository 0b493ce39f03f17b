using System.Collections.Generic;

namespace Engine;

/// <summary>
/// A scene as read from its file: its name and its root objects, built as templates so that
/// nothing has run yet. <see cref="Instantiate"/> puts them in a scene and brings them to life.
/// </summary>
internal sealed class SceneDocument(string name, List<SceneObject> roots)
{
    readonly List<SceneObject> pendingRoots = roots;

    public string name { get; } = name;

    public IReadOnlyList<SceneObject> roots => pendingRoots;

    /// <summary>
    /// Adds every root to <paramref name="scene"/>, then runs the creation handlers root by root in
    /// hierarchy order; every object and reference exists before the first handler runs. A
    /// document's objects go into one scene only.
    /// </summary>
    public void Instantiate(Scene scene)
    {
        var placed = pendingRoots.ToArray();
        pendingRoots.Clear();
        foreach (var root in placed)
            scene.AddRoot(root);
        var lifecycle = EngineHost.Current.Lifecycle;
        foreach (var root in placed)
        {
            if (root != null && root.isLive)
                lifecycle.AwakenHierarchy(root);
        }
    }
}

using System.Collections.Generic;

namespace Engine;

/// <summary>A loaded scene: a name, the file it came from and its ordered root objects.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = [];

    internal Scene(string name, string path)
    {
        this.name = name;
        this.path = path;
    }

    public string name { get; }

    /// <summary>Resource path of the scene file, or "" for a scene made in code.</summary>
    public string path { get; }

    public bool isLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> rootObjects => roots;

    internal void AddRoot(SceneObject obj)
    {
        obj.ownerScene = this;
        roots.Add(obj);
        HierarchyVersion.Bump();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        roots.Remove(obj);
        obj.ownerScene = null;
        HierarchyVersion.Bump();
    }

    internal int IndexOfRoot(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!roots.Remove(obj))
            return;
        roots.Insert(System.Math.Clamp(index, 0, roots.Count), obj);
        HierarchyVersion.Bump();
    }

    public override string ToString() => name;
}

using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// The objects of one file (a scene's roots or a template's root, with their descendants) and
/// the paths that name them: names from the root down, separated by '/'. A name shared by
/// several siblings is told apart by its rank among them, "Tile#2" being the third "Tile".
/// </summary>
internal sealed class HierarchyIndex
{
    readonly IReadOnlyList<SceneObject> roots;
    readonly HashSet<SceneObject> members = new(ReferenceEqualityComparer.Instance);

    public HierarchyIndex(IReadOnlyList<SceneObject> roots)
    {
        this.roots = roots;
        foreach (var root in roots)
            Collect(root);
    }

    public bool Contains(EngineObject obj) => obj switch
    {
        SceneObject sceneObject => members.Contains(sceneObject),
        Component component => members.Contains(component.sceneObject),
        _ => false,
    };

    public SceneObject? Find(string path)
    {
        IReadOnlyList<SceneObject> candidates = roots;
        SceneObject? found = null;
        foreach (string segment in path.Split('/'))
        {
            found = Pick(candidates, segment);
            if (found == null)
                return null;
            candidates = Children(found);
        }
        return found;
    }

    /// <summary>The path of an object of this file, or null when its name cannot be written as one (a '/' in it).</summary>
    public string? PathOf(SceneObject obj)
    {
        var segments = new List<string>();
        for (var t = obj.transform; t != null; t = t.parentValue)
        {
            var sceneObject = t.sceneObject;
            if (sceneObject.name.Contains('/'))
                return null;
            IReadOnlyList<SceneObject> siblings = t.parentValue == null ? roots : Children(t.parentValue.sceneObject);
            int rank = 0;
            foreach (var sibling in siblings)
            {
                if (ReferenceEquals(sibling, sceneObject))
                    break;
                if (sibling.name == sceneObject.name)
                    rank++;
            }
            segments.Insert(0, rank == 0 ? sceneObject.name : $"{sceneObject.name}#{rank}");
        }
        string path = string.Join('/', segments);
        // A literal name such as "Tile#1" could shadow a rank; such a path is not written.
        return ReferenceEquals(Find(path), obj) ? path : null;
    }

    static SceneObject? Pick(IReadOnlyList<SceneObject> candidates, string segment)
    {
        foreach (var candidate in candidates)
        {
            if (candidate.name == segment)
                return candidate;
        }
        int mark = segment.LastIndexOf('#');
        if (mark < 0 || !int.TryParse(segment.AsSpan(mark + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int rank))
            return null;
        string name = segment[..mark];
        foreach (var candidate in candidates)
        {
            if (candidate.name == name && rank-- == 0)
                return candidate;
        }
        return null;
    }

    static List<SceneObject> Children(SceneObject obj)
    {
        var children = new List<SceneObject>(obj.transform.childCount);
        foreach (var child in obj.transform.children)
            children.Add(child.sceneObject);
        return children;
    }

    void Collect(SceneObject obj)
    {
        members.Add(obj);
        foreach (var child in obj.transform.children)
            Collect(child.sceneObject);
    }
}

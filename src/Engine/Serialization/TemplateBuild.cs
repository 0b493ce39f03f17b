using System;
using System.Collections.Generic;
using System.Diagnostics;

namespace Engine;

/// <summary>
/// Builds a template from its parsed file, a slice at a time: first the root with its components, then
/// the root's children one after another (each whole), then, once every object exists, the fields. Built
/// at once it is exactly reading the file; in slices it is the same work in the same order, spread over
/// calls, and nothing of it is seen until the last slice has run.
/// </summary>
internal sealed class TemplateBuild
{
    readonly DataNode document;
    readonly ReadContext context;
    readonly HierarchyReader reader;
    readonly Action<SceneObject>? built;
    SceneObject? root;
    List<DataNode>? children;
    int nextChild;
    bool started;

    /// <summary><paramref name="built"/> sees the root once every object exists and before fields are read.</summary>
    public TemplateBuild(DataNode document, FileFaults faults, AssetDatabase? database, Action<SceneObject>? built)
    {
        this.document = document;
        this.built = built;
        context = new ReadContext(faults, database);
        reader = new HierarchyReader(context);
    }

    public bool isDone { get; private set; }

    /// <summary>The template once built; null when the file holds no object entry.</summary>
    public SceneObject? result => isDone ? root : null;

    /// <summary>Builds the whole template now.</summary>
    public SceneObject? Finish()
    {
        Continue(long.MaxValue);
        return result;
    }

    /// <summary>
    /// Builds until <paramref name="deadline"/> (a <see cref="Stopwatch"/> timestamp) has passed, at least one
    /// step; true once the template is done. Each step builds one child of the root; the last one reads the fields.
    /// </summary>
    public bool Continue(long deadline)
    {
        if (!started)
        {
            started = true;
            root = reader.ReadObjectWithoutChildren(document, null, out children);
            if (root == null)
            {
                isDone = true;
                return true;
            }
        }
        while (!isDone)
        {
            if (children != null && nextChild < children.Count)
                reader.ReadObject(children[nextChild++], root!.transform);
            else
                Complete();
            if (Stopwatch.GetTimestamp() >= deadline)
                return isDone;
        }
        return true;
    }

    void Complete()
    {
        built?.Invoke(root!);
        context.hierarchy = new HierarchyIndex([root!]);
        reader.ReadFields();
        isDone = true;
    }
}

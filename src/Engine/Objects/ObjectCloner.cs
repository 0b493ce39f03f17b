/*
 * Copies the source's whole hierarchy, links the copy under a parent or into the active scene,
 * poses it and only then wakes it, so Awake handlers see its final place.
 */
using System;

namespace Engine;

/// <summary>Clones templates and live objects into the active scene and brings them to life.</summary>
internal static class ObjectCloner
{
    public static T Clone<T>(T original, Transform? parent, Vec3? position, Quat? rotation) where T : EngineObject
    {
        // The overloaded == makes a destroyed original throw too.
        if (original == null)
            throw new ArgumentNullException(nameof(original), "Cannot clone a missing object.");

        var host = EngineHost.Current;
        SceneObject sourceRoot = original switch
        {
            SceneObject obj => obj,
            Component component => component.sceneObject,
            _ => throw new ArgumentException($"Only scene objects and components can be cloned, not {original.GetType().Name}.", nameof(original)),
        };

        var copy = HierarchyCopier.Copy(sourceRoot);
        copy.root.name = sourceRoot.name + "(Clone)";
        if (sourceRoot.scene == null && sourceRoot.transform.parent == null)
            copy.root.templateSource = sourceRoot;
        var t = copy.root.transform;
        if (parent != null)
        {
            // The copy keeps the source's local pose under its new parent.
            parent.AttachChildSilently(t);
        }
        else
        {
            host.Scenes.activeScene.AddRoot(copy.root);
        }
        // World setters convert through the parent, so linking comes first: under an unrotated,
        // unscaled parent at x = 10, world x = 12 is stored as local x = 2.
        if (position is Vec3 p)
            t.position = p;
        if (rotation is Quat r)
            t.rotation = r;

        // A copy parented into a template is not live, so it stays unawakened.
        if (copy.root.isLive)
            host.Lifecycle.AwakenHierarchy(copy.root);

        return original is SceneObject ? (T)(EngineObject)copy.root : (T)copy.Map(original);
    }
}

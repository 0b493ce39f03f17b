using System.Collections.Generic;

namespace Engine;

/// <summary>
/// The host's loaded scenes: the active one, plus the scene that holds objects marked to survive
/// scene loads. Searches walk both, persistent objects last, each in hierarchy order.
/// </summary>
public sealed class SceneRegistry
{
    readonly EngineHost host;
    readonly Scene persistentScene = new("Persistent", "");

    internal SceneRegistry(EngineHost host)
    {
        this.host = host;
        activeScene = new Scene("Untitled", "");
    }

    public Scene activeScene { get; private set; }

    public IEnumerable<Scene> loadedScenes
    {
        get
        {
            yield return activeScene;
            yield return persistentScene;
        }
    }

    internal void MakePersistent(SceneObject root)
    {
        if (ReferenceEquals(root.ownerScene, persistentScene) || !root.isLive)
            return;
        root.ownerScene?.RemoveRoot(root);
        persistentScene.AddRoot(root);
    }

    /// <summary>
    /// Replaces the active scene: every object not marked persistent is destroyed (with its
    /// handlers), then the new scene's objects are created, all within this call.
    /// </summary>
    public Scene Load(string resourcePath)
    {
        var document = SceneFile.Read(resourcePath, host);
        var scene = new Scene(document.name, resourcePath);
        ReplaceActiveScene(scene);
        document.Instantiate(scene);
        return scene;
    }

    /// <summary>Replaces the active scene by an empty one, as loading does.</summary>
    public Scene CreateEmpty(string name)
    {
        var scene = new Scene(name, "");
        ReplaceActiveScene(scene);
        return scene;
    }

    void ReplaceActiveScene(Scene next)
    {
        var old = activeScene;
        foreach (var root in new List<SceneObject>(old.rootObjects))
            host.Lifecycle.DestroyNow(root);
        old.isLoaded = false;
        activeScene = next;
    }

    /// <summary>As <see cref="FindComponents"/>, into a list the caller keeps, allocating nothing but its growth.</summary>
    internal void CollectComponents<T>(List<T> found, bool includeInactive) where T : class
    {
        Collect(activeScene, found, includeInactive);
        Collect(persistentScene, found, includeInactive);
    }

    static void Collect<T>(Scene scene, List<T> found, bool includeInactive) where T : class
    {
        var roots = scene.rootObjects;
        for (int i = 0; i < roots.Count; i++)
            roots[i].CollectHierarchyComponents(found, includeInactive);
    }

    internal IEnumerable<T> FindComponents<T>(bool includeInactive) where T : class
    {
        foreach (var scene in loadedScenes)
        {
            foreach (var root in new List<SceneObject>(scene.rootObjects))
            {
                foreach (var c in root.HierarchyComponents<T>(includeInactive))
                    yield return c;
            }
        }
    }
}

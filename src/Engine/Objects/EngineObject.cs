using System.Threading;

namespace Engine;

/// <summary>
/// Anything the engine manages: a scene object, a component or an asset. A destroyed object
/// compares equal to null, so <c>x != null</c> is the one presence test everywhere.
/// </summary>
public abstract class EngineObject
{
    static int lastInstanceId;

    readonly int instanceId = Interlocked.Increment(ref lastInstanceId);

    public virtual string name { get; set; } = "";

    /// <summary>True once destruction has taken effect (end of the frame it was requested in).</summary>
    internal bool isDestroyed;

    /// <summary>Set by <see cref="Destroy(EngineObject)"/>; the object is still present until the frame ends.</summary>
    internal bool isDestroyRequested;

    public int GetInstanceID() => instanceId;

    public override string ToString() => $"{name} ({GetType().Name})";

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aMissing = (object?)a is null || a.isDestroyed;
        bool bMissing = (object?)b is null || b.isDestroyed;
        if (aMissing || bMissing)
            return aMissing && bMissing;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && isDestroyed;

    public override int GetHashCode() => instanceId;

    /// <summary>Destroys the object at the end of the current frame (or of the next one outside a frame).</summary>
    public static void Destroy(EngineObject obj) => Destroy(obj, 0f);

    /// <summary>Destroys the object once <paramref name="delaySeconds"/> of scaled time have passed, at a frame's end.</summary>
    public static void Destroy(EngineObject obj, float delaySeconds)
    {
        if (obj == null)
            return;
        EngineHost.Current.Lifecycle.RequestDestroy(obj, delaySeconds);
    }

    /// <summary>Destroys at once, with the usual handler calls. Meant for tools and tests, not for play.</summary>
    public static void DestroyImmediate(EngineObject obj)
    {
        if (obj == null)
            return;
        EngineHost.Current.Lifecycle.DestroyNow(obj);
    }

    /// <summary>Marks the root of <paramref name="obj"/>'s hierarchy as surviving the next scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        if (obj == null)
            return;
        EngineHost.Current.Scenes.MakePersistent(obj.transform.root.sceneObject);
    }

    /// <summary>Clones a template or a live object (with its children) into the active scene.</summary>
    public static T Clone<T>(T original) where T : EngineObject => ObjectCloner.Clone(original, null, null, null);

    /// <summary>Clones under <paramref name="parent"/>, keeping the original's local pose.</summary>
    public static T Clone<T>(T original, Transform? parent) where T : EngineObject =>
        ObjectCloner.Clone(original, parent, null, null);

    /// <summary>Clones at a world position and rotation, optionally under a parent.</summary>
    public static T Clone<T>(T original, Vec3 position, Quat rotation, Transform? parent = null) where T : EngineObject =>
        ObjectCloner.Clone(original, parent, position, rotation);

    /// <summary>First component of type <typeparamref name="T"/> (or derived) in the loaded scenes, in hierarchy order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var found in EngineHost.Current.Scenes.FindComponents<T>(includeInactive))
            return found;
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> (or derived) in the loaded scenes, in hierarchy order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        [.. EngineHost.Current.Scenes.FindComponents<T>(includeInactive)];
}

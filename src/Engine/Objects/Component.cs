using System;

namespace Engine;

/// <summary>
/// Something attached to a scene object. Plain components get no frame calls; see
/// <see cref="Behaviour"/> for the lifecycle handlers.
/// </summary>
public abstract class Component : EngineObject
{
    SceneObject? owner;

    /// <summary>Creation order across the process; breaks ties of equal execution order.</summary>
    internal long creationSequence;

    public SceneObject sceneObject => (object?)owner is null ? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.") : owner;

    public Transform transform => sceneObject.transform;

    /// <summary>A component shares its object's name.</summary>
    public override string name
    {
        get => (object?)owner is null ? base.name : owner.name;
        set
        {
            if ((object?)owner is null)
                base.name = value;
            else
                owner.name = value;
        }
    }

    internal void Attach(SceneObject target)
    {
        owner = target;
        creationSequence = EngineHost.NextCreationSequence();
    }

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    public T[] GetComponents<T>() where T : class => sceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();
}

using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// A node of the scene graph: a name, an active flag, a transform and components. An object
/// whose root belongs to no scene is a template: it is inert until cloned into a scene.
/// </summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Component> components = [];
    bool activeSelfValue = true;

    /// <summary>The scene a root object belongs to; null for templates and for non-root objects.</summary>
    internal Scene? ownerScene;

    /// <summary>
    /// The stored template this object was made as a copy of (a clone of a template, or a template instance
    /// read from a file), kept by further copies; files then place it as that template with its changes.
    /// </summary>
    internal SceneObject? templateSource;

    /// <summary>The stored template this object is a copy of, or null for an object made in code or written out in full.</summary>
    public SceneObject? sourceTemplate => templateSource;

    /// <summary>Creates an active root object in the active scene.</summary>
    public SceneObject(string name) : this(name, EngineHost.Current.Scenes.activeScene)
    {
    }

    SceneObject(string name, Scene? scene)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        if (scene != null)
            scene.AddRoot(this);
    }

    /// <summary>Creates a template root: an object that belongs to no scene.</summary>
    public static SceneObject NewTemplate(string name) => new(name, null);

    public Transform transform { get; }

    public Scene? scene => transform.root.sceneObject.ownerScene;

    /// <summary>True for objects of a loaded scene, false for templates.</summary>
    public bool isLive => scene != null;

    public bool activeSelf => activeSelfValue;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parentValue)
            {
                if (!t.sceneObject.activeSelfValue)
                    return false;
            }
            return true;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (value == activeSelfValue)
            return;
        bool wasActive = activeInHierarchy;
        activeSelfValue = value;
        if (isLive && wasActive != activeInHierarchy)
            EngineHost.Current.Lifecycle.OnHierarchyActiveChanged(this, value);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        // By type only content types, whose constructors the content tables keep; code that knows
        // its type at compile time uses AddComponent<T>.
        if (ContentTypes.Create(type) is not Component component)
            throw new ArgumentException($"{type.Name} is not a component type of a content assembly.", nameof(type));
        return AddComponent(component);
    }

    internal Component AddComponent(Component component)
    {
        foreach (RequireComponentAttribute requirement in component.GetType().GetCustomAttributes(typeof(RequireComponentAttribute), inherit: true))
        {
            if (GetComponent(requirement.required) == null)
                AddComponent(requirement.required);
        }
        component.Attach(this);
        components.Add(component);
        HierarchyVersion.Bump(component);
        if (isLive && activeInHierarchy)
            EngineHost.Current.Lifecycle.Awaken(component);
        return component;
    }

    /// <summary>Adds a component without any handler call; used while building hierarchies from data.</summary>
    internal void AddComponentSilently(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.isDestroyed)
                return match;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.isDestroyed)
                return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
        {
            if (c is T match && !c.isDestroyed)
                found.Add(match);
        }
        return [.. found];
    }

    /// <summary>This object's and its descendants' components of a type, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in HierarchyComponents<T>(includeInactive))
            return c;
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        [.. HierarchyComponents<T>(includeInactive)];

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parentValue)
        {
            var found = t.sceneObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    internal IEnumerable<T> HierarchyComponents<T>(bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelfValue)
            yield break;
        foreach (var c in components)
        {
            if (c is T match && !c.isDestroyed)
                yield return match;
        }
        foreach (var child in transform.children)
        {
            foreach (var c in child.sceneObject.HierarchyComponents<T>(includeInactive))
                yield return c;
        }
    }

    /// <summary>
    /// Adds the components of <typeparamref name="T"/> of this object and its descendants to <paramref name="found"/>, in
    /// the order <see cref="HierarchyComponents"/> gives them. A plain recursion rather than nested iterators, so a
    /// walk that runs in a frame allocates nothing but the list's growth; nothing it calls may change the hierarchy.
    /// </summary>
    internal void CollectHierarchyComponents<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelfValue)
            return;
        foreach (var c in components)
        {
            if (c is T match && !c.isDestroyed)
                found.Add(match);
        }
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).sceneObject.CollectHierarchyComponents(found, includeInactive);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);
}

using System;
using System.Collections.Generic;
using Engine;

namespace Olvan.Utils;

/// <summary>Small helpers around scene objects and their components.</summary>
public static class SceneObjectUtils
{
    const string logTag = "SceneObjectUtils";

    /// <summary>
    /// Switches obj's component of the given type on or off. Every switchable kind of this engine
    /// (scripts, animators, audio sources, renderers) is a <see cref="Behaviour"/>; anything else
    /// is reported and left alone.
    /// </summary>
    public static void SetComponentEnabled(SceneObject obj, Type type, bool enabled)
    {
        if (obj.GetComponent(type) is Behaviour behaviour)
            behaviour.enabled = enabled;
        else
            WarnCannotEnable(type, obj);
    }

    public static void SetComponentEnabled<T>(SceneObject obj, bool enabled) where T : Behaviour
    {
        var component = obj.GetComponent<T>();
        if (component != null)
            component.enabled = enabled;
        else
            WarnCannotEnable(typeof(T), obj);
    }

    /// <summary>True for a missing or destroyed component, or one whose text form is "null".</summary>
    public static bool IsNull(Component? component) => component == null || component.ToString() == "null";

    /// <summary>True when obj is a stored template rather than an object of a loaded scene.</summary>
    public static bool IsTemplate(SceneObject obj)
    {
        if (obj == null)
            return false;
        var scene = obj.scene;
        return scene is null || !scene.isLoaded;
    }

    /// <summary>The first T on obj's direct children, in child order; obj itself and deeper levels are not searched.</summary>
    public static T? GetComponentInObjectChildren<T>(SceneObject obj) where T : class
    {
        foreach (var child in obj.transform.children)
        {
            var found = child.sceneObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public static T GetOrAddComponent<T>(SceneObject obj) where T : Component, new()
    {
        var existing = obj.GetComponent<T>();
        return existing != null ? existing : obj.AddComponent<T>();
    }

    /// <summary>
    /// obj's own components of type T, then those of its descendants depth first. obj's own are
    /// listed whatever its active state; inactive descendants only with <paramref name="includeInactive"/>.
    /// </summary>
    public static T[] GetAllComponentsInObjectAndChildren<T>(SceneObject obj, bool includeInactive = false) where T : class
    {
        var found = new List<T>(obj.GetComponents<T>());
        foreach (var child in obj.transform.children)
            found.AddRange(child.sceneObject.GetComponentsInChildren<T>(includeInactive));
        return [.. found];
    }

    /// <summary>Destroys obj's component of type T (at the end of the frame); false when it has none.</summary>
    public static bool RemoveComponent<T>(SceneObject obj) where T : Component
    {
        var component = obj.GetComponent<T>();
        if (component == null)
            return false;
        EngineObject.Destroy(component);
        return true;
    }

    /// <summary>True when obj is supposedRoot or lies anywhere beneath it.</summary>
    public static bool IsChild(SceneObject obj, SceneObject supposedRoot)
    {
        if (obj == null || supposedRoot == null)
            return false;
        if (ReferenceEquals(obj, supposedRoot))
            return true;
        foreach (var child in supposedRoot.transform.children)
        {
            if (IsChild(obj, child.sceneObject))
                return true;
        }
        return false;
    }

    /// <summary>True when the reference is set but its object has been destroyed; a missing reference gives false.</summary>
    public static bool IsDestroyed(SceneObject? obj) => (object?)obj is not null && obj == null;

    /// <summary>The first descendant of obj named exactly <paramref name="name"/>, depth first, pre-order; obj itself is not compared.</summary>
    public static SceneObject? FindSceneObjectByName(SceneObject obj, string name)
    {
        foreach (var child in obj.transform.children)
        {
            var candidate = child.sceneObject;
            if (candidate.name == name)
                return candidate;
            var deeper = FindSceneObjectByName(candidate, name);
            if (deeper != null)
                return deeper;
        }
        return null;
    }

    static void WarnCannotEnable(Type type, SceneObject obj) =>
        Log.LogMsg(EMsgType.eWarning, logTag, "Can't set enable <" + type.FullName + "> on " + obj.name);
}

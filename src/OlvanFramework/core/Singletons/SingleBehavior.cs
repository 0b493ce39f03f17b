using Engine;

namespace Olvan;

/// <summary>
/// A component class allowed only once in the loaded scenes; nothing is published, other code
/// finds it by type. A component that is not alone destroys itself (not its object) and never
/// runs <see cref="SingleAwake"/>. Because a destroyed component is still found until the frame
/// ends, two created together both remove themselves.
/// </summary>
/// <typeparam name="T">The derived class itself.</typeparam>
public abstract class SingleBehavior<T> : Behaviour where T : SingleBehavior<T>
{
    const string logTag = "SingleBehavior";

    /// <summary>The uniqueness check: true when this component is the only one and stays.</summary>
    public bool CreateObject()
    {
        var found = FindObjectsOfType<T>();
        if (found.Length == 1)
            return true;

        if (found.Length == 0)
        {
            Log.LogMsg(EMsgType.eError, logTag,
                "Something went wrong with " + typeof(T).FullName + ", Unable to find it in the scene.\nSelected instance: " + sceneObject.name,
                sceneObject);
        }
        else
        {
            Log.LogMsg(EMsgType.eWarning, logTag,
                "Multiple component of " + typeof(T).FullName + " are added to the scene.\nSelected instance: " + sceneObject.name);
        }
        Destroy(this);
        return false;
    }

    /// <summary>The derived class's creation work; runs only when this component stays.</summary>
    protected virtual void SingleAwake() { }

    /// <summary>Runs the uniqueness check, then <see cref="SingleAwake"/>. Overrides call this first.</summary>
    protected override void Awake()
    {
        if (!CreateObject())
            return;
        SingleAwake();
    }
}

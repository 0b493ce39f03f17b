using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Olvan;

/// <summary>
/// A component class with one published instance per host, whose scene object survives scene
/// loads. The first accepted component becomes <see cref="Instance"/>; one created while that
/// instance is alive is destroyed (not its object) and never runs <see cref="SingletonAwake"/>.
/// A destroyed instance counts as gone, and the next component created takes its place.
/// </summary>
/// <typeparam name="T">The derived class itself.</typeparam>
public abstract class SingletonBehavior<T> : Behaviour where T : SingletonBehavior<T>
{
    const string logTag = "SingletonBehavior";

    static SingletonInstances Instances => EngineHost.Current.State<SingletonInstances>();

    /// <summary>The published instance, or null (with a logged warning) when there is none.</summary>
    public static T? Instance
    {
        get
        {
            var instance = Instances.Get<T>();
            if (instance == null)
                Log.LogMsg(EMsgType.eWarning, logTag, "Trying to access a non instanciated singleton <" + typeof(T).Name + ">");
            return instance;
        }
    }

    /// <summary>Whether an instance is published; logs nothing.</summary>
    [MemberNotNullWhen(true, nameof(Instance))]
    public static bool IsValid() => Instances.Get<T>() != null;

    /// <summary>The derived class's creation work; runs only for the accepted component.</summary>
    protected virtual void SingletonAwake() { }

    /// <summary>Runs the uniqueness check, then <see cref="SingletonAwake"/>. Overrides call this first.</summary>
    protected override void Awake()
    {
        if (!CreateInstance())
            return;
        SingletonAwake();
    }

    bool CreateInstance()
    {
        var instances = Instances;
        if (instances.Get<T>() != null)
        {
            Log.LogMsg(EMsgType.eError, logTag,
                "Trying to create multiple instance of <" + typeof(T).Name + ">\nLinked game object : [" + sceneObject.name + "]");
            Destroy(this);
            return false;
        }

        var found = FindObjectsOfType<T>();
        if (found.Length == 1)
        {
            instances.Set(found[0]);
        }
        else if (found.Length == 0)
        {
            Log.LogMsg(EMsgType.eError, logTag,
                "Something went wrong with " + typeof(T).FullName + ", Unable to find it in the scene.\nSelected instance: " + sceneObject.name);
        }
        else
        {
            Log.LogMsg(EMsgType.eWarning, logTag,
                "Multiple component of " + typeof(T).FullName + " are added to the scene.\nSelected instance: " + sceneObject.name);
            foreach (var candidate in found)
            {
                if (ReferenceEquals(candidate.sceneObject, sceneObject))
                {
                    instances.Set(candidate);
                    break;
                }
            }
        }

        DontDestroyOnLoad(sceneObject);
        return true;
    }
}

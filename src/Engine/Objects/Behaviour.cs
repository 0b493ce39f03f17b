using System.Collections;

namespace Engine;

/// <summary>
/// A component that can be switched on and off and receives the lifecycle calls: Awake when its
/// object first becomes active in a scene, OnEnable/OnDisable as it switches, Start once before
/// its first Update, then Update, LateUpdate and FixedUpdate each frame, and OnDestroy at the end.
/// Frame routines started on it stop when it is destroyed or its object is deactivated.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledValue = true;

    internal bool awoken;
    internal bool started;
    internal bool enableHandled;
    internal RoutineSet? routines;

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (value == enabledValue)
                return;
            enabledValue = value;
            if (awoken && !isDestroyed && sceneObject.isLive && sceneObject.activeInHierarchy)
                EngineHost.Current.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabledValue && !isDestroyed && sceneObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a frame routine owned by this behaviour; its first step runs before this returns.</summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        routines ??= new RoutineSet(this);
        return routines.Start(steps);
    }

    public void StopRoutine(Routine routine)
    {
        if (routine is not null && routine.owner == this)
            routine.Stop();
    }

    public void StopAllRoutines() => routines?.StopAll();
}

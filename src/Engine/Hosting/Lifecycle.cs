/*
 * Takes behaviours from Awake through OnEnable, Start and the per-frame handlers to OnDisable and
 * OnDestroy. Awaken queues a behaviour for Start and offers it to the three dispatch lists;
 * EngineHost.RunFrame then runs fixed updates, starts, updates, late updates and, after drawing,
 * ProcessDestroys. Destruction has two steps: RequestDestroy marks and queues a target, and
 * DestroyNow runs the closing handlers and detaches it. Flags on the objects (awoken,
 * enableHandled, started, isDestroyRequested, isDestroyed) carry the state between these steps and
 * keep handlers paired.
 */
using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Calls the lifecycle handlers of the host's behaviours: creation and enabling as objects come
/// alive, the per-frame calls in execution order, and destruction at the end of the frame.
/// </summary>
internal sealed class Lifecycle(EngineHost host)
{
    readonly DispatchList updates = new(host.ExecutionOrder, HandlerKind.Update);
    readonly DispatchList lateUpdates = new(host.ExecutionOrder, HandlerKind.LateUpdate);
    readonly DispatchList fixedUpdates = new(host.ExecutionOrder, HandlerKind.FixedUpdate);
    /// <summary>
    /// Awoken behaviours whose Start has not run; a disabled or inactive one stays here across
    /// frames until it can start.
    /// </summary>
    readonly List<Behaviour> startPending = [];
    readonly List<(EngineObject target, double dueAt)> destroyRequests = [];

    // Worked on by one phase at a time and emptied after, so a frame with nothing new allocates nothing.
    readonly List<Behaviour> startsThisFrame = [];
    readonly List<EngineObject> destroysThisFrame = [];

    public event Action<EngineObject>? Destroyed;

    /// <summary>
    /// Counts behaviours that override Update, including disabled ones, and destroyed ones until
    /// the list next rebuilds its snapshot.
    /// </summary>
    public int tickingCount => updates.Count;

    /// <summary>Runs Awake (and OnEnable) of a component whose object is live and active.</summary>
    public void Awaken(Component component)
    {
        if (component is not Behaviour behaviour || behaviour.awoken || behaviour.isDestroyed)
            return;
        // Set before Awake runs, so a handler that activates this hierarchy again cannot awaken
        // the behaviour twice.
        behaviour.awoken = true;
        startPending.Add(behaviour);
        updates.AddIfHandled(behaviour);
        lateUpdates.AddIfHandled(behaviour);
        fixedUpdates.AddIfHandled(behaviour);
        Call(behaviour, static b => b.Awake());
        // Tested after Awake, which may itself have disabled or destroyed the behaviour or
        // switched its object off.
        if (behaviour.enabled && !behaviour.isDestroyed && behaviour.sceneObject.activeInHierarchy)
            Enable(behaviour);
    }

    /// <summary>Brings a hierarchy to life in hierarchy order, as loading or cloning does.</summary>
    public void AwakenHierarchy(SceneObject root)
    {
        if (!root.activeInHierarchy)
            return;
        // Handlers may add or remove components, so the loop walks a copy. Activity is tested
        // again before each one because an Awake can switch the object off; the rest then wait for
        // ActivateHierarchy.
        foreach (var component in root.components.ToArray())
        {
            if (!root.activeInHierarchy)
                return;
            Awaken(component);
        }
        foreach (var child in root.transform.children.ToArrayCopy())
            AwakenHierarchy(child.sceneObject);
    }

    public void OnHierarchyActiveChanged(SceneObject obj, bool nowActive)
    {
        if (nowActive)
            ActivateHierarchy(obj);
        else
            DeactivateHierarchy(obj);
    }

    public void OnReparented(SceneObject obj, bool wasLive, bool wasActive)
    {
        bool nowActive = obj.isLive && obj.activeInHierarchy;
        // Handlers run only when the effective state flips: moving from an active parent to an
        // inactive one deactivates, while moving between two active parents does nothing.
        bool before = wasLive && wasActive;
        if (nowActive && !before)
            ActivateHierarchy(obj);
        else if (!nowActive && before)
            DeactivateHierarchy(obj);
    }

    public void OnEnabledChanged(Behaviour behaviour)
    {
        if (behaviour.enabled)
            Enable(behaviour);
        else
            Disable(behaviour);
    }

    void ActivateHierarchy(SceneObject obj)
    {
        // A child switched off by itself stays inactive under an active parent, and its whole
        // subtree is skipped.
        if (!obj.activeSelf)
            return;
        foreach (var component in obj.components.ToArray())
        {
            if (component is not Behaviour behaviour)
                continue;
            if (!behaviour.awoken)
                Awaken(behaviour);
            else if (behaviour.enabled && !behaviour.enableHandled && !behaviour.isDestroyed)
                Enable(behaviour);
        }
        foreach (var child in obj.transform.children.ToArrayCopy())
            ActivateHierarchy(child.sceneObject);
    }

    void DeactivateHierarchy(SceneObject obj)
    {
        foreach (var component in obj.components.ToArray())
        {
            if (component is not Behaviour behaviour)
                continue;
            // Routines stop even on a disabled behaviour, whereas Disable alone does not stop
            // them.
            behaviour.StopAllRoutines();
            if (behaviour.enableHandled)
                Disable(behaviour);
        }
        foreach (var child in obj.transform.children.ToArrayCopy())
            DeactivateHierarchy(child.sceneObject);
    }

    void Enable(Behaviour behaviour)
    {
        // Set before the handler, so an OnEnable that deactivates its own object still gets the
        // matching OnDisable.
        behaviour.enableHandled = true;
        host.State<HierarchyVersion>().ComponentChanged(behaviour);
        Call(behaviour, static b => b.OnEnable());
    }

    void Disable(Behaviour behaviour)
    {
        behaviour.enableHandled = false;
        host.State<HierarchyVersion>().ComponentChanged(behaviour);
        Call(behaviour, static b => b.OnDisable());
    }

    public void RunStarts()
    {
        if (startPending.Count == 0)
            return;
        // Moved to a second list so that behaviours awoken inside a Start join startPending, not
        // the list being walked, and start at the next call.
        startsThisFrame.AddRange(startPending);
        startPending.Clear();
        foreach (var behaviour in startsThisFrame)
        {
            if (behaviour.isDestroyed || behaviour.isDestroyRequested)
                continue;
            if (!behaviour.isActiveAndEnabled)
            {
                startPending.Add(behaviour);
                continue;
            }
            behaviour.started = true;
            Call(behaviour, static b => b.Start());
        }
        startsThisFrame.Clear();
    }

    public void RunUpdates() => Run(updates);

    public void RunLateUpdates() => Run(lateUpdates);

    public void RunFixedUpdates() => Run(fixedUpdates);

    void Run(DispatchList list)
    {
        var pass = list.BeginPass();
        try
        {
            foreach (var behaviour in pass)
            {
                // Tested per behaviour because an earlier handler in the pass may have disabled or
                // destroyed this one. Fixed steps precede starts in a frame, so a new behaviour
                // gets no FixedUpdate before the frame after its Start.
                if (behaviour.started && !behaviour.isDestroyRequested && behaviour.isActiveAndEnabled)
                    Call(behaviour, list.handler);
            }
        }
        finally
        {
            list.EndPass();
        }
    }

    public void RequestDestroy(EngineObject target, float delaySeconds)
    {
        if (target.isDestroyRequested)
            return;
        // An immediate request silences the target at once; a delayed one stays unmarked and keeps
        // ticking until due, so it can be queued again, and DestroyNow ignores the repeat.
        if (delaySeconds <= 0f)
            MarkRequested(target);
        destroyRequests.Add((target, host.Clock.timeAsDouble + Math.Max(0f, delaySeconds)));
    }

    /// <summary>Carries out the destructions that are due; called at the very end of a frame.</summary>
    public void ProcessDestroys()
    {
        if (destroyRequests.Count == 0)
            return;
        double now = host.Clock.timeAsDouble;
        int kept = 0;
        for (int i = 0; i < destroyRequests.Count; i++)
        {
            var request = destroyRequests[i];
            // Later requests are packed to the front in order: with A due, B later and C due, B
            // moves to slot 0, kept is 1 and the last two slots are removed.
            if (request.dueAt > now)
                destroyRequests[kept++] = request;
            else
                destroysThisFrame.Add(request.target);
        }
        destroyRequests.RemoveRange(kept, destroyRequests.Count - kept);
        // Handlers run only after the queue is settled, so a destruction requested from OnDestroy
        // waits for the next call.
        foreach (var target in destroysThisFrame)
            DestroyNow(target);
        destroysThisFrame.Clear();
    }

    public void DestroyNow(EngineObject target)
    {
        if (target.isDestroyed)
            return;
        if (target is Component destroyedComponent)
            host.State<HierarchyVersion>().ComponentChanged(destroyedComponent);
        else
            host.State<HierarchyVersion>().Increment();
        switch (target)
        {
            case Transform transform:
                DevConsole.Error("A transform cannot be destroyed on its own; destroy its scene object instead.", transform);
                // Takes back the mark left by RequestDestroy, since the transform lives on.
                transform.isDestroyRequested = false;
                return;
            case SceneObject obj:
                DestroyHierarchy(obj);
                // Only the top object is unlinked, from its parent or the scene's roots; its
                // descendants stay attached to it.
                var t = obj.transform;
                if (t.parentValue != null)
                    t.parentValue.RemoveChild(t);
                else
                    obj.ownerScene?.RemoveRoot(obj);
                break;
            case Component component:
                DestroyComponent(component);
                component.sceneObject.RemoveComponent(component);
                break;
            default:
                MarkDestroyed(target);
                break;
        }
    }

    void DestroyHierarchy(SceneObject obj)
    {
        // Objects that are not live have their components marked without any handler. Children go
        // before the object's own components.
        bool live = obj.isLive;
        foreach (var child in obj.transform.children.ToArrayCopy())
            DestroyHierarchy(child.sceneObject);
        foreach (var component in obj.components.ToArray())
        {
            if (live)
                DestroyComponent(component);
            else
                MarkDestroyed(component);
        }
        MarkDestroyed(obj);
    }

    void DestroyComponent(Component component)
    {
        if (component is Behaviour behaviour)
        {
            behaviour.StopAllRoutines();
            // OnDisable runs only to match an OnEnable, and OnDestroy only after an Awake, so a
            // behaviour that was never activated gets neither.
            if (behaviour.enableHandled)
                Disable(behaviour);
            if (behaviour.awoken)
                Call(behaviour, static b => b.OnDestroy());
        }
        MarkDestroyed(component);
    }

    void MarkDestroyed(EngineObject target)
    {
        // Set here too because DestroyNow can be reached without a request, and Run skips by this
        // flag until the dispatch lists drop the behaviour.
        target.isDestroyRequested = true;
        target.isDestroyed = true;
        if (target is Behaviour behaviour)
        {
            updates.MarkStale(behaviour);
            lateUpdates.MarkStale(behaviour);
            fixedUpdates.MarkStale(behaviour);
            startPending.Remove(behaviour);
        }
        Destroyed?.Invoke(target);
    }

    static void MarkRequested(EngineObject target)
    {
        // Marks the whole subtree, so no descendant starts or ticks between the request and the
        // end of the frame.
        target.isDestroyRequested = true;
        if (target is not SceneObject obj)
            return;
        foreach (var component in obj.components)
            component.isDestroyRequested = true;
        foreach (var child in obj.transform.children)
            MarkRequested(child.sceneObject);
    }

    /// <summary>Runs one handler; an exception is reported and does not stop the frame.</summary>
    static void Call(Behaviour behaviour, Action<Behaviour> handler)
    {
        try
        {
            handler(behaviour);
        }
        catch (Exception error)
        {
            DevConsole.Exception(error, behaviour);
        }
    }
}

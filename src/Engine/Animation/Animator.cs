using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object and the descendants its clips name.
/// <para>
/// Frame timing: the animator evaluates in <see cref="LateUpdate"/>, after every Update and
/// frame routine. There it advances the current state by the frame's scaled delta, takes at most
/// one transition (triggers set earlier in the frame count), and writes the pose, so a trigger set
/// in any Update shows its new state's first pose in the same frame's drawing. What the animator
/// reports (<see cref="currentStateName"/>, normalised time) changes only in that evaluation: a
/// trigger just set is seen from the next frame's Update on, and a state entered in frame N reads
/// normalised time 0 during frame N + 1's Update and k·delta / duration k frames later.
/// </para>
/// <para>
/// Switching it on (enabled, or its object activated) restarts the entry state at time 0 and
/// writes that pose at once; switching it off clears its triggers. A trigger stays set until a
/// transition that waits for it is taken, <see cref="ResetTrigger"/> or a reset.
/// </para>
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? controller;

    /// <summary>Multiplies the playback speed of every state.</summary>
    public float speed = 1f;

    readonly HashSet<string> setTriggers = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedTriggers = new(StringComparer.Ordinal);
    AnimatorController? boundController;
    AnimatorGraph? graph;
    AnimatorBindings? bindings;
    int currentIndex = -1;
    float stateTime;

    /// <summary>The name of layer 0's current state; "" without a controller or states.</summary>
    public string currentStateName
    {
        get
        {
            EnsureBound();
            return currentIndex >= 0 ? graph!.states[currentIndex].name : "";
        }
    }

    public bool IsInState(string stateName)
    {
        EnsureBound();
        return currentIndex >= 0 && graph!.states[currentIndex].name == stateName;
    }

    /// <summary>Whether <paramref name="trigger"/> is set and not yet consumed.</summary>
    public bool IsTriggerSet(string trigger) => setTriggers.Contains(trigger);

    /// <summary>
    /// Seconds played in the current state over its clip's duration: past 1 for a looping state
    /// after its first cycle, at or above 1 once a state that does not loop has played to its end.
    /// Only layer 0 exists; another layer is reported and reads 0.
    /// </summary>
    public float GetCurrentStateNormalizedTime(int layer)
    {
        if (layer != 0)
        {
            DevConsole.Error($"Animator '{name}' has only layer 0; layer {layer} reads 0.", this);
            return 0f;
        }
        EnsureBound();
        return NormalizedTime();
    }

    /// <summary>Sets a trigger of the controller; an unknown name is reported once and ignored.</summary>
    public void SetTrigger(string trigger)
    {
        EnsureBound();
        if (graph is null || !graph.triggers.Contains(trigger))
        {
            if (reportedTriggers.Add(trigger))
                DevConsole.Warning($"Animator '{name}' has no trigger '{trigger}'{ControllerLabel()}; it is ignored.", this);
            return;
        }
        setTriggers.Add(trigger);
    }

    public void ResetTrigger(string trigger) => setTriggers.Remove(trigger);

    /// <summary>
    /// Finds the animated objects again (after the hierarchy below changed) and restarts the entry
    /// state at time 0 with no trigger set.
    /// </summary>
    public void Rebind()
    {
        Bind();
        setTriggers.Clear();
        Restart();
    }

    protected internal override void OnEnable()
    {
        if (NeedsBinding())
            Bind();
        Restart();
    }

    protected internal override void OnDisable() => setTriggers.Clear();

    protected internal override void LateUpdate()
    {
        EnsureBound();
        if (currentIndex >= 0)
            Advance(Time.deltaTime);
    }

    void Advance(float delta)
    {
        stateTime += delta * speed * graph!.states[currentIndex].speed;
        if (FindTransition() is ResolvedTransition taken)
        {
            if (!string.IsNullOrEmpty(taken.data.trigger))
                setTriggers.Remove(taken.data.trigger);
            currentIndex = taken.target;
            stateTime = 0f;
        }
        WritePose();
    }

    ResolvedTransition? FindTransition()
    {
        float normalizedTime = NormalizedTime();
        foreach (var transition in graph!.anyStateTransitions)
        {
            if ((transition.target != currentIndex || transition.data.canTransitionToSelf) && Applies(transition.data, normalizedTime))
                return transition;
        }
        foreach (var transition in graph.transitionsFrom[currentIndex])
        {
            if (Applies(transition.data, normalizedTime))
                return transition;
        }
        return null;
    }

    bool Applies(AnimatorTransition transition, float normalizedTime)
    {
        if (transition.hasExitTime && normalizedTime < transition.exitTime)
            return false;
        return string.IsNullOrEmpty(transition.trigger) || setTriggers.Contains(transition.trigger);
    }

    float NormalizedTime() => currentIndex >= 0 ? stateTime / graph!.clips[currentIndex].duration : 0f;

    bool NeedsBinding() => !ReferenceEquals(boundController, controller) || (graph is not null && controller == null);

    /// <summary>Binds on first use and whenever another controller has been assigned (or it was destroyed).</summary>
    void EnsureBound()
    {
        if (!NeedsBinding())
            return;
        Bind();
        Restart();
    }

    void Bind()
    {
        boundController = controller;
        reportedTriggers.Clear();
        if (controller == null)
        {
            graph = null;
            bindings = null;
            return;
        }
        void Warn(string fault) => DevConsole.Warning($"Animator '{name}': controller '{controller.name}' {fault}.", this);
        graph = AnimatorGraph.Build(controller, Warn);
        bindings = new AnimatorBindings(transform, graph.clips, Warn);
    }

    void Restart()
    {
        currentIndex = graph is null ? -1 : graph.entryIndex;
        stateTime = 0f;
        WritePose();
    }

    void WritePose()
    {
        if (currentIndex >= 0)
            bindings!.Apply(currentIndex, graph!.clips[currentIndex].ClipTime(stateTime));
    }

    string ControllerLabel() => controller != null ? $" in controller '{controller.name}'" : " (it has no controller)";
}

using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// A controller's states and transitions with their names resolved to indices, built when an
/// animator binds. Every fault of the designer's data (an unknown state or trigger, a transition
/// that can never fire) is reported once here and the faulty part is left out.
/// </summary>
internal sealed class AnimatorGraph
{
    readonly Dictionary<string, int> stateIndices = new(StringComparer.Ordinal);

    AnimatorGraph(AnimatorController controller, Action<string> warn)
    {
        var states = new List<AnimatorState>();
        foreach (var state in controller.states ?? [])
        {
            if (state is null)
                continue;
            if (!stateIndices.TryAdd(state.name ?? "", states.Count))
            {
                warn($"has two states named '{state.name}'; the second is ignored");
                continue;
            }
            states.Add(state);
        }
        this.states = [.. states];
        clips = Array.ConvertAll(this.states, state => state.clip ?? new AnimationClip());

        foreach (var trigger in controller.triggers ?? [])
        {
            if (!string.IsNullOrEmpty(trigger))
                triggers.Add(trigger);
        }

        entryIndex = this.states.Length == 0 ? -1 : 0;
        if (!string.IsNullOrEmpty(controller.entryState))
        {
            if (stateIndices.TryGetValue(controller.entryState, out int entry))
                entryIndex = entry;
            else
                warn($"has no entry state '{controller.entryState}'; it starts in its first state");
        }

        var fromState = new List<ResolvedTransition>[this.states.Length];
        for (int i = 0; i < fromState.Length; i++)
            fromState[i] = [];
        var fromAny = new List<ResolvedTransition>();
        foreach (var transition in controller.transitions ?? [])
        {
            if (transition is null || Resolve(transition, warn) is not ResolvedTransition resolved)
                continue;
            if (transition.isFromAnyState)
                fromAny.Add(resolved);
            else
                fromState[stateIndices[transition.from ?? ""]].Add(resolved);
        }
        anyStateTransitions = [.. fromAny];
        transitionsFrom = Array.ConvertAll(fromState, list => list.ToArray());
    }

    public AnimatorState[] states { get; }

    /// <summary>Per state index, its clip (an empty one when the data has none).</summary>
    public AnimationClip[] clips { get; }

    /// <summary>The state to start in; -1 when the controller has no states.</summary>
    public int entryIndex { get; }

    public HashSet<string> triggers { get; } = new(StringComparer.Ordinal);

    public ResolvedTransition[] anyStateTransitions { get; }

    /// <summary>Per state index, its own transitions in the controller's order.</summary>
    public ResolvedTransition[][] transitionsFrom { get; }

    public static AnimatorGraph Build(AnimatorController controller, Action<string> warn) => new(controller, warn);

    public int IndexOf(string stateName) => stateIndices.TryGetValue(stateName, out int index) ? index : -1;

    ResolvedTransition? Resolve(AnimatorTransition transition, Action<string> warn)
    {
        string label = $"transition '{transition.from}' -> '{transition.to}'";
        if (!transition.isFromAnyState && !stateIndices.ContainsKey(transition.from ?? ""))
        {
            warn($"{label} starts from an unknown state; it is ignored");
            return null;
        }
        if (!stateIndices.TryGetValue(transition.to ?? "", out int target))
        {
            warn($"{label} leads to an unknown state; it is ignored");
            return null;
        }
        bool hasTrigger = !string.IsNullOrEmpty(transition.trigger);
        if (hasTrigger && !triggers.Contains(transition.trigger))
        {
            warn($"{label} waits for '{transition.trigger}', which is not one of its triggers; it is ignored");
            return null;
        }
        if (!hasTrigger && !transition.hasExitTime)
        {
            warn($"{label} has neither a trigger nor an exit time, so it could never fire; it is ignored");
            return null;
        }
        return new ResolvedTransition(transition, target);
    }
}

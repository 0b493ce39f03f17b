using System.Collections.Generic;

namespace Engine;

/// <summary>
/// The designer's state machine an <see cref="Animator"/> runs: its triggers, its states with
/// their clips, the entry state and the transitions. Data only; each animator keeps its own
/// current state and triggers.
/// </summary>
public sealed class AnimatorController : Asset
{
    /// <summary>The <see cref="AnimatorTransition.from"/> of transitions that apply in every state.</summary>
    public const string AnyState = "*";

    public List<string> triggers = [];
    public List<AnimatorState> states = [];

    /// <summary>The state played first and after every reset; "" means the first of <see cref="states"/>.</summary>
    public string entryState = "";

    /// <summary>Checked in order, transitions from any state first; the first that applies is taken.</summary>
    public List<AnimatorTransition> transitions = [];

    public AnimatorState? FindState(string stateName) => states.Find(state => state.name == stateName);
}

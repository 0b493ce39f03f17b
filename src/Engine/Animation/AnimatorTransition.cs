using System;

namespace Engine;

/// <summary>
/// A switch from one state (or from any state, <see cref="AnimatorController.AnyState"/>) to
/// another. It needs its trigger to be set, when it names one, and the state to have reached
/// <see cref="exitTime"/> (normalised), when <see cref="hasExitTime"/>; with a trigger and no exit
/// time it switches in the first evaluation after the trigger is set. A transition with neither
/// never fires. The switch is immediate: the new state starts at time 0.
/// </summary>
[Serializable]
public sealed class AnimatorTransition
{
    public string from = "";
    public string to = "";
    public string trigger = "";
    public bool hasExitTime;
    public float exitTime = 1f;

    /// <summary>For transitions from any state: whether they may restart the state they lead to.</summary>
    public bool canTransitionToSelf;

    internal bool isFromAnyState => from == AnimatorController.AnyState;
}

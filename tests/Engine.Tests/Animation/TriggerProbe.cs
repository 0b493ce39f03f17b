using System.Collections.Generic;

namespace Engine.Tests.Animation;

/// <summary>Game code stand-in: sets a trigger in its Update when asked and notes what the animator reports there.</summary>
public sealed class TriggerProbe : Behaviour
{
    public Animator? animator;
    public string pendingTrigger = "";
    public readonly List<(string state, float normalizedTime)> seenInUpdate = [];

    protected internal override void Update()
    {
        if (pendingTrigger.Length > 0)
        {
            animator!.SetTrigger(pendingTrigger);
            pendingTrigger = "";
        }
        seenInUpdate.Add((animator!.currentStateName, animator.GetCurrentStateNormalizedTime(0)));
    }
}

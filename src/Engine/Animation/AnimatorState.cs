using System;

namespace Engine;

/// <summary>A state of an <see cref="AnimatorController"/>: a named clip played at a speed.</summary>
[Serializable]
public sealed class AnimatorState
{
    public string name = "";
    public AnimationClip clip = new();

    /// <summary>Multiplies the animator's own speed while this state plays.</summary>
    public float speed = 1f;
}

using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Keyframed motion of an object and its descendants, kept inline in the state that plays it.
/// A looping clip repeats; a clip that does not loop holds its last pose once it has played.
/// </summary>
[Serializable]
public sealed class AnimationClip
{
    /// <summary>Seconds of one play; 0 or less means up to the last key of its curves.</summary>
    public float length;
    public bool loop;
    public List<AnimationClipCurve> curves = [];

    /// <summary>
    /// The seconds that count as one play (normalised time 1): <see cref="length"/>, else the last
    /// key's time, else one second, so that a state with an empty clip still ends.
    /// </summary>
    public float duration
    {
        get
        {
            if (length > 0f)
                return length;
            float last = 0f;
            foreach (var animated in curves ?? [])
            {
                var curve = animated?.curve;
                if (curve is not null && curve.length > 0)
                    last = MathF.Max(last, curve[curve.length - 1].time);
            }
            return last > 0f ? last : 1f;
        }
    }

    /// <summary>The time within the clip that <paramref name="stateTime"/> seconds of play show.</summary>
    public float ClipTime(float stateTime)
    {
        float span = duration;
        return loop ? Mathf.Repeat(stateTime, span) : Mathf.Clamp(stateTime, 0f, span);
    }
}

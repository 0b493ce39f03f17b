using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Colours over a span 0..1, blended linearly between keys (in any order) and held beyond the
/// first and last; white when it has no key.
/// </summary>
[Serializable]
public sealed class ColorGradient
{
    public List<GradientColorKey> keys = [];

    public static ColorGradient TwoColors(Rgba start, Rgba end) => new() { keys = [new(0f, start), new(1f, end)] };

    public Rgba Evaluate(float time)
    {
        if (keys is null || keys.Count == 0)
            return Rgba.white;
        int before = -1, after = -1;
        for (int i = 0; i < keys.Count; i++)
        {
            float keyTime = keys[i].time;
            if (keyTime <= time && (before < 0 || keyTime >= keys[before].time))
                before = i;
            else if (keyTime > time && (after < 0 || keyTime < keys[after].time))
                after = i;
        }
        if (before < 0)
            return keys[after].color;
        if (after < 0)
            return keys[before].color;
        var from = keys[before];
        var to = keys[after];
        return Rgba.Lerp(from.color, to.color, (time - from.time) / (to.time - from.time));
    }
}

using System.Collections.Generic;
using Engine;

/// <summary>
/// The level each mixer group had in its asset before the player's volume was put on it, kept per
/// host: the groups are shared assets, so their own field holds the player's level once it is set.
/// </summary>
public sealed class DesignedGroupLevels
{
    readonly Dictionary<AudioMixerGroup, float> levels = [];

    public float Of(AudioMixerGroup group)
    {
        if (!levels.TryGetValue(group, out float level))
        {
            level = group.volume;
            levels[group] = level;
        }
        return level;
    }
}

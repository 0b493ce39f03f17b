namespace Engine;

/// <summary>
/// An output of an <see cref="AudioMixer"/> that sources route to (effects, rewards, UI…), with
/// its own level in decibels on top of the mixer's master level.
/// </summary>
public sealed class AudioMixerGroup : Asset
{
    public AudioMixer? audioMixer;

    /// <summary>The group's level in decibels.</summary>
    public float volume;

    /// <summary>The amplitude factor of this group: its own level times its mixer's master level.</summary>
    public float gain => AudioMath.DecibelsToGain(volume) * (audioMixer != null ? audioMixer.masterGain : 1f);
}

using System;

namespace Engine;

/// <summary>A float an <see cref="AudioMixer"/> exposes to code by name: a level in decibels.</summary>
[Serializable]
public sealed class AudioMixerParameter
{
    public string name = "";
    public float value;
}

using System.Collections.Generic;

namespace Engine;

/// <summary>
/// A mixer: the levels its groups play at, and the float parameters it exposes to code, in
/// decibels. The parameter named by <see cref="masterVolumeParameter"/> sets the level of the whole
/// mixer (0 dB as designed, -96 dB silent); a mixer that does not expose it plays at 0 dB.
/// </summary>
public sealed class AudioMixer : Asset
{
    public const string DefaultMasterVolumeParameter = "masterVolume";

    public string masterVolumeParameter = DefaultMasterVolumeParameter;

    public List<AudioMixerParameter> exposedParameters = [new() { name = DefaultMasterVolumeParameter }];

    /// <summary>The amplitude factor the master level gives every group of this mixer.</summary>
    public float masterGain => GetFloat(masterVolumeParameter, out float decibels) ? AudioMath.DecibelsToGain(decibels) : 1f;

    /// <summary>Sets an exposed parameter; false (and a warning) when the mixer exposes none of that name.</summary>
    public bool SetFloat(string parameterName, float decibels)
    {
        var parameter = Find(parameterName);
        if (parameter is null)
        {
            DevConsole.Warning($"Audio mixer '{name}' exposes no parameter '{parameterName}'.", this);
            return false;
        }
        parameter.value = decibels;
        return true;
    }

    /// <summary>Reads an exposed parameter; false (and 0) when the mixer exposes none of that name.</summary>
    public bool GetFloat(string parameterName, out float decibels)
    {
        var parameter = Find(parameterName);
        decibels = parameter is null ? 0f : parameter.value;
        return parameter is not null;
    }

    /// <summary>A plain loop: the gain of every playing source reads the master level through here each frame.</summary>
    AudioMixerParameter? Find(string parameterName)
    {
        if (exposedParameters is null)
            return null;
        foreach (var parameter in exposedParameters)
        {
            if (parameter is not null && parameter.name == parameterName)
                return parameter;
        }
        return null;
    }
}

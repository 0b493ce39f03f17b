namespace Engine;

/// <summary>A handle to one playback on an <see cref="IAudioDevice"/>; the default value is no voice.</summary>
public readonly record struct AudioVoice(long id)
{
    public bool isValid => id != 0;
}

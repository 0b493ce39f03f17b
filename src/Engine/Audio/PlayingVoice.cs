namespace Engine;

/// <summary>A voice an <see cref="AudioSource"/> started, on the device that plays it.</summary>
internal readonly record struct PlayingVoice(IAudioDevice device, AudioVoice voice, float volumeScale)
{
    public bool isPlaying => device.IsPlaying(voice);
}

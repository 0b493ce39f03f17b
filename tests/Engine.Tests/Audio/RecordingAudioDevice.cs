/*
 * Stands in for an audio device in tests: playback, stopping, pitch and time go to a wrapped
 * silent device driven by the given clock, while gains are kept for assertions.
 */
using System.Collections.Generic;

namespace Engine.Tests.Audio;

/// <summary>Keeps the silent device's timing and notes the last gain each voice was given.</summary>
public sealed class RecordingAudioDevice(FrameClock clock) : IAudioDevice
{
    readonly SilentAudioDevice timing = new(clock);

    /// <summary>
    /// Stopping a voice does not remove its entry, so its last gain can still be read.
    /// </summary>
    public Dictionary<AudioVoice, float> gains { get; } = [];

    public AudioVoice Play(AudioClip clip, float gain, float pitch, bool loop)
    {
        var voice = timing.Play(clip, gain, pitch, loop);
        gains[voice] = gain;
        return voice;
    }

    public void Stop(AudioVoice voice) => timing.Stop(voice);

    public bool IsPlaying(AudioVoice voice) => timing.IsPlaying(voice);

    public float GetTime(AudioVoice voice) => timing.GetTime(voice);

    /// <summary>
    /// Only the dictionary changes; the silent device is not told.
    /// </summary>
    public void SetGain(AudioVoice voice, float gain) => gains[voice] = gain;

    public void SetPitch(AudioVoice voice, float pitch) => timing.SetPitch(voice, pitch);
}

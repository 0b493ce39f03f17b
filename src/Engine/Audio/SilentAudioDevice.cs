using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Plays nothing but keeps time like a real device: a voice advances with the host's unscaled
/// frame time (audio ignores the time scale) at its pitch, so it ends after clip length / pitch
/// seconds of frames unless it loops. Used headless and when no sound device is available.
/// </summary>
public sealed class SilentAudioDevice(FrameClock clock) : IAudioDevice
{
    readonly Dictionary<long, SilentVoice> voices = [];
    long lastId;

    /// <summary>Voices that have neither ended nor been stopped.</summary>
    public int playingVoiceCount
    {
        get
        {
            ForgetEnded();
            return voices.Count;
        }
    }

    public AudioVoice Play(AudioClip clip, float gain, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ForgetEnded();
        var voice = new SilentVoice(clip.samples / (double)clip.frequency, loop, pitch, Now);
        voices[++lastId] = voice;
        return new AudioVoice(lastId);
    }

    public void Stop(AudioVoice voice) => voices.Remove(voice.id);

    public bool IsPlaying(AudioVoice voice) => voices.TryGetValue(voice.id, out var found) && !found.HasEnded(Now);

    public float GetTime(AudioVoice voice) => voices.TryGetValue(voice.id, out var found) ? found.TimeInClip(Now) : 0f;

    public void SetGain(AudioVoice voice, float gain)
    {
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        ref var found = ref CollectionsMarshal.GetValueRefOrNullRef(voices, voice.id);
        if (!Unsafe.IsNullRef(ref found))
            found.ChangePitch(pitch, Now);
    }

    double Now => clock.unscaledTimeAsDouble;

    void ForgetEnded()
    {
        double now = Now;
        foreach (var (id, voice) in voices)
        {
            if (voice.HasEnded(now))
                voices.Remove(id);
        }
    }

    /// <summary>Play position as a line through (mark time, position at mark) with the pitch as slope; a value in the table, so a play allocates nothing.</summary>
    struct SilentVoice(double length, bool loop, float pitch, double startedAt)
    {
        double markTime = startedAt;
        double positionAtMark;
        float rate = pitch;

        public bool HasEnded(double now) => length <= 0 || (!loop && Position(now) >= length);

        public float TimeInClip(double now)
        {
            if (length <= 0)
                return 0f;
            double position = Position(now);
            return (float)(loop ? position % length : Math.Min(position, length));
        }

        public void ChangePitch(float pitch, double now)
        {
            positionAtMark = Position(now);
            markTime = now;
            rate = pitch;
        }

        // A pitch of 0 or less holds the voice where it is.
        double Position(double now) => positionAtMark + (now - markTime) * Math.Max(rate, 0f);
    }
}

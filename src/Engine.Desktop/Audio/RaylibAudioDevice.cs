using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Plays the engine's clips through raylib. Each clip is uploaded once; overlapping plays of it get sound
/// aliases (which share its samples), up to <see cref="MaxVoicesPerClip"/>, after which the oldest voice
/// gives way. Raylib sounds cannot loop, so <see cref="Update"/> restarts looping voices as they end. Play
/// positions are kept from the real clock and the pitch, as raylib does not report them for sounds.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    public const int MaxVoicesPerClip = 8;

    readonly Dictionary<AudioClip, ClipSounds?> clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<long, Voice> voices = [];
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly List<long> finished = [];
    long lastId;

    public AudioVoice Play(AudioClip clip, float gain, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var sounds = SoundsFor(clip);
        if (sounds is null)
            return default;
        int slot = sounds.FreeSlot(this);
        if (slot < 0)
            return default;
        if (sounds.owners[slot] is long previousOwner)
            voices.Remove(previousOwner);

        var sound = sounds.slots[slot];
        Raylib.SetSoundVolume(sound, gain);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
        long id = ++lastId;
        sounds.owners[slot] = id;
        voices[id] = new Voice(sounds, slot, loop, clip.length, now, pitch);
        return new AudioVoice(id);
    }

    public void Stop(AudioVoice voice)
    {
        if (!voices.Remove(voice.id, out var found))
            return;
        Raylib.StopSound(found.sound);
        found.clip.owners[found.slot] = null;
    }

    public bool IsPlaying(AudioVoice voice) => voices.TryGetValue(voice.id, out var found) && (found.loop || Raylib.IsSoundPlaying(found.sound));

    public float GetTime(AudioVoice voice) => voices.TryGetValue(voice.id, out var found) ? found.TimeInClip(now) : 0f;

    public void SetGain(AudioVoice voice, float gain)
    {
        if (voices.TryGetValue(voice.id, out var found))
            Raylib.SetSoundVolume(found.sound, gain);
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        ref var found = ref CollectionsMarshal.GetValueRefOrNullRef(voices, voice.id);
        if (Unsafe.IsNullRef(ref found))
            return;
        found.ChangePitch(pitch, now);
        Raylib.SetSoundPitch(found.sound, pitch);
    }

    /// <summary>Once a frame: restarts looping voices that reached their end and forgets finished ones.</summary>
    public void Update()
    {
        finished.Clear();
        foreach (var (id, voice) in voices)
        {
            if (Raylib.IsSoundPlaying(voice.sound))
                continue;
            if (voice.loop)
            {
                Raylib.PlaySound(voice.sound);
                continue;
            }
            finished.Add(id);
        }
        foreach (long id in finished)
        {
            var voice = voices[id];
            voice.clip.owners[voice.slot] = null;
            voices.Remove(id);
        }
    }

    /// <summary>Holds every voice where it is; play positions stand still with them.</summary>
    public void Pause()
    {
        foreach (var voice in voices.Values)
            Raylib.PauseSound(voice.sound);
        clock.Stop();
    }

    public void Resume()
    {
        foreach (var voice in voices.Values)
            Raylib.ResumeSound(voice.sound);
        clock.Start();
    }

    /// <summary>Unloads a clip's sounds when the clip is destroyed; its voices end.</summary>
    public void Release(AudioClip clip)
    {
        if (!clips.Remove(clip, out var sounds) || sounds is null)
            return;
        foreach (var owner in sounds.owners)
        {
            if (owner is long id)
                voices.Remove(id);
        }
        sounds.Unload();
    }

    public void Dispose()
    {
        foreach (var sounds in clips.Values)
            sounds?.Unload();
        clips.Clear();
        voices.Clear();
    }

    double now => clock.Elapsed.TotalSeconds;

    ClipSounds? SoundsFor(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var known))
            return known;
        var loaded = ClipSounds.Load(clip);
        clips[clip] = loaded;
        return loaded;
    }

    /// <summary>A clip's sound and its aliases; slot 0 is the sound itself.</summary>
    sealed class ClipSounds(Sound sound)
    {
        public readonly List<Sound> slots = [sound];
        public readonly List<long?> owners = [null];

        /// <summary>The clip uploaded as a sound, or null (reported, except for a clip with no samples) when raylib refuses it.</summary>
        public static unsafe ClipSounds? Load(AudioClip clip)
        {
            if (clip.samples == 0)
                return null;
            var pcm = clip.pcmData.ToArray();
            Sound sound;
            fixed (byte* data = pcm)
            {
                var wave = new Wave { SampleCount = (uint)clip.samples, SampleRate = (uint)clip.frequency, SampleSize = (uint)clip.bitsPerSample, Channels = (uint)clip.channels, Data = data };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            if (!Raylib.IsSoundValid(sound))
            {
                DevConsole.Error($"The sound '{clip.name}' cannot be played by the audio device; it stays silent.", clip);
                return null;
            }
            return new ClipSounds(sound);
        }

        /// <summary>A slot for a new voice: a free one, a new alias, or the oldest voice's; −1 when none can be had.</summary>
        public int FreeSlot(RaylibAudioDevice device)
        {
            for (int i = 0; i < slots.Count; i++)
            {
                if (owners[i] is not long id || !device.IsPlaying(new AudioVoice(id)))
                    return i;
            }
            if (slots.Count < MaxVoicesPerClip)
            {
                // An alias of an invalid sound crashes raylib; the sound in slot 0 was checked when it was loaded.
                var alias = Raylib.LoadSoundAlias(slots[0]);
                if (Raylib.IsSoundValid(alias))
                {
                    slots.Add(alias);
                    owners.Add(null);
                    return slots.Count - 1;
                }
            }
            long oldest = long.MaxValue;
            int oldestSlot = -1;
            for (int i = 0; i < slots.Count; i++)
            {
                if (owners[i] is long id && id < oldest)
                    (oldest, oldestSlot) = (id, i);
            }
            if (oldestSlot >= 0)
                Raylib.StopSound(slots[oldestSlot]);
            return oldestSlot;
        }

        public void Unload()
        {
            for (int i = slots.Count - 1; i >= 1; i--)
                Raylib.UnloadSoundAlias(slots[i]);
            Raylib.UnloadSound(slots[0]);
            slots.Clear();
            owners.Clear();
        }
    }

    /// <summary>
    /// One playback: its slot, and its position as a line through (mark time, position at mark) with the pitch as
    /// slope. A value kept in the voice table, so starting a sound allocates nothing.
    /// </summary>
    struct Voice(ClipSounds clip, int slot, bool loop, float length, double startedAt, float pitch)
    {
        double markTime = startedAt;
        double positionAtMark;
        float rate = pitch;

        public ClipSounds clip { get; } = clip;
        public int slot { get; } = slot;
        public bool loop { get; } = loop;
        public Sound sound => clip.slots[slot];

        public float TimeInClip(double now)
        {
            if (length <= 0f)
                return 0f;
            double position = positionAtMark + (now - markTime) * Math.Max(rate, 0f);
            return (float)(loop ? position % length : Math.Min(position, length));
        }

        public void ChangePitch(float pitch, double now)
        {
            positionAtMark += (now - markTime) * Math.Max(rate, 0f);
            markTime = now;
            rate = pitch;
        }
    }
}

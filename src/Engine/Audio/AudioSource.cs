using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Plays clips through the host's <see cref="AudioOutput.device"/>, routed to a mixer group. The
/// gain of every voice is its volume times the group's gain (its level and its mixer's master
/// level), refreshed each frame in LateUpdate, so a change of the master level reaches sounds that
/// are already playing. <see cref="Play"/> restarts the source's own clip; each
/// <see cref="PlayOneShot"/> adds an overlapping voice. Switching it on plays <see cref="clip"/>
/// when <see cref="playOnAwake"/>; switching it off, or destroying it, stops every voice.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public AudioMixerGroup? outputAudioMixerGroup;

    /// <summary>Amplitude factor, 0..1.</summary>
    public float volume = 1f;

    /// <summary>Playback rate factor; it also shifts the pitch.</summary>
    public float pitch = 1f;

    public bool loop;
    public bool playOnAwake = true;

    readonly List<PlayingVoice> oneShots = [];
    PlayingVoice? main;

    /// <summary>True while the clip started by <see cref="Play"/> or any one-shot is still sounding.</summary>
    public bool isPlaying => main is PlayingVoice voice && voice.isPlaying || oneShots.Exists(static v => v.isPlaying);

    /// <summary>Seconds into <see cref="clip"/> the voice started by <see cref="Play"/> has reached; 0 when it is not playing.</summary>
    public float time => main is PlayingVoice voice ? voice.device.GetTime(voice.voice) : 0f;

    /// <summary>The gain this source plays at: volume × group level × mixer master level.</summary>
    public float effectiveGain => Mathf.Clamp01(volume) * (outputAudioMixerGroup != null ? outputAudioMixerGroup.gain : 1f);

    public void Play()
    {
        if (!CanPlay(clip, nameof(Play)))
            return;
        StopMain();
        var device = AudioOutput.device;
        main = new PlayingVoice(device, device.Play(clip!, effectiveGain, pitch, loop), 1f);
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever this source is playing, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShotClip, float volumeScale = 1f)
    {
        if (!CanPlay(oneShotClip, nameof(PlayOneShot)))
            return;
        oneShots.RemoveAll(static v => !v.isPlaying);
        var device = AudioOutput.device;
        oneShots.Add(new PlayingVoice(device, device.Play(oneShotClip, effectiveGain * volumeScale, pitch, false), volumeScale));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var shot in oneShots)
            shot.device.Stop(shot.voice);
        oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip != null)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void LateUpdate()
    {
        float gain = effectiveGain;
        if (main is PlayingVoice voice)
            Refresh(voice, gain);
        oneShots.RemoveAll(static v => !v.isPlaying);
        foreach (var shot in oneShots)
            Refresh(shot, gain);
    }

    void Refresh(PlayingVoice voice, float gain)
    {
        voice.device.SetGain(voice.voice, gain * voice.volumeScale);
        voice.device.SetPitch(voice.voice, pitch);
    }

    void StopMain()
    {
        if (main is PlayingVoice voice)
            voice.device.Stop(voice.voice);
        main = null;
    }

    bool CanPlay(AudioClip? toPlay, string operation)
    {
        if (toPlay == null)
        {
            DevConsole.Warning($"AudioSource '{name}': {operation} has no clip to play.", this);
            return false;
        }
        if (!isActiveAndEnabled)
        {
            DevConsole.Warning($"AudioSource '{name}' is switched off; {operation} plays nothing.", this);
            return false;
        }
        return true;
    }
}

namespace Engine;

/// <summary>
/// What plays sound for a host: the desktop backend's speakers, or <see cref="SilentAudioDevice"/>.
/// Every call with a voice that has ended or was never valid does nothing (or reports not playing).
/// Gains are amplitude factors (1 as recorded, 0 silent); pitch multiplies the playback rate.
/// </summary>
public interface IAudioDevice
{
    AudioVoice Play(AudioClip clip, float gain, float pitch, bool loop);

    void Stop(AudioVoice voice);

    bool IsPlaying(AudioVoice voice);

    /// <summary>Seconds into the clip the voice has reached (within one cycle for a looping voice).</summary>
    float GetTime(AudioVoice voice);

    void SetGain(AudioVoice voice, float gain);

    void SetPitch(AudioVoice voice, float pitch);
}

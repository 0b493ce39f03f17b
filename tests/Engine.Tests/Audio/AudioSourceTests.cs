/*
 * Steps a host by fixed frames and checks when sounds start, move on and end. Rig supplies the
 * host and one source, and the tests set a clip, play it and step. Most look at the source or at
 * the voice count of the silent device, while the master level test swaps in a recording device to
 * see the gains that reach it.
 */
namespace Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so adding up frames brings no rounding error.
    /// </summary>
    const float Frame = 0.125f;

    /// <summary>
    /// The caller takes over the host and has to dispose it, which the tests do through a using
    /// variable.
    /// </summary>
    static (HeadlessHost host, AudioSource source) Rig()
    {
        var host = TestHosts.Empty();
        host.frameDelta = Frame;
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        return (host, source);
    }

    // A 0.5 s clip; frames of 0.125 s.
    [Theory]
    [InlineData(1f, 1f, 4)]
    [InlineData(2f, 1f, 2)]
    [InlineData(0.5f, 1f, 8)]
    [InlineData(1f, 0f, 4)]
    public void A_headless_source_plays_for_the_clip_length_over_the_pitch_in_unscaled_time(float pitch, float timeScale, int framesToEnd)
    {
        var (host, source) = Rig();
        using var _ = host;
        Time.timeScale = timeScale;
        source.clip = WavBytes.Clip(0.5f);
        source.pitch = pitch;
        source.Play();
        Assert.True(source.isPlaying);

        // The frame count is 0.5 / pitch / 0.125, so pitch 2 ends after 2 frames and pitch 0.5
        // after 8. One frame earlier the clip must still play, even with a time scale of 0.
        host.Step(framesToEnd - 1);
        Assert.True(source.isPlaying);
        // The time is the position in the clip and moves with the pitch: 7 frames at pitch 0.5
        // give 0.4375.
        Assert.Equal((framesToEnd - 1) * Frame * pitch, source.time, 1e-5f);
        host.Step();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped_and_its_time_wraps()
    {
        var (host, source) = Rig();
        using var _ = host;
        source.clip = WavBytes.Clip(0.5f);
        source.loop = true;
        source.Play();
        host.Step(5);
        Assert.True(source.isPlaying);
        // Five frames are 0.625 s, which is 0.125 s into the second pass of the 0.5 s clip.
        Assert.Equal(0.125f, source.time, 1e-5f);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_each_ends_after_its_own_length()
    {
        var (host, source) = Rig();
        using var _ = host;
        var device = Assert.IsType<SilentAudioDevice>(AudioOutput.device);
        var clip = WavBytes.Clip(0.5f);

        // The shots start at frames 0, 1 and 2 and last 4 frames each, so they end at frames 4, 5
        // and 6.
        source.PlayOneShot(clip);
        host.Step();
        source.PlayOneShot(clip);
        host.Step();
        source.PlayOneShot(clip, 0.5f);
        Assert.Equal(3, device.playingVoiceCount);

        host.Step(2);
        Assert.Equal(2, device.playingVoiceCount);
        host.Step();
        Assert.Equal(1, device.playingVoiceCount);
        Assert.True(source.isPlaying);
        host.Step();
        Assert.Equal(0, device.playingVoiceCount);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_restarts_the_clip_instead_of_adding_a_voice()
    {
        var (host, source) = Rig();
        using var _ = host;
        var device = Assert.IsType<SilentAudioDevice>(AudioOutput.device);
        source.clip = WavBytes.Clip(0.5f);
        source.Play();
        host.Step(3);
        // The clip is 0.375 s in by now, so a time of 0 afterwards shows a real restart.
        source.Play();
        Assert.Equal(1, device.playingVoiceCount);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void A_change_of_the_master_level_reaches_sounds_already_playing()
    {
        var (host, source) = Rig();
        using var _ = host;
        var device = new RecordingAudioDevice(host.engine.Clock);
        // The device is replaced before anything plays, so both sounds are recorded by it.
        AudioOutput.device = device;
        var mixer = new AudioMixer();
        source.outputAudioMixerGroup = new AudioMixerGroup { audioMixer = mixer, volume = -6f };
        source.clip = WavBytes.Clip(1f);
        source.Play();
        source.PlayOneShot(source.clip, 0.5f);
        host.Step();
        // The clip plays at the group's -6 dB, about 0.501187, and the one-shot at half of that.
        Assert.Equal([0.501187f, 0.250594f], device.gains.Values, (a, b) => System.Math.Abs(a - b) < 1e-5f);

        mixer.SetFloat("masterVolume", -96f);
        // The new level reaches the playing voices in the next frame, so a step is needed before
        // the check.
        host.Step();
        Assert.All(device.gains.Values, gain => Assert.Equal(0f, gain));
    }

    [Fact]
    public void Switching_a_source_off_stops_it_and_switching_it_on_plays_its_clip_when_asked()
    {
        var (host, source) = Rig();
        using var _ = host;
        source.clip = WavBytes.Clip(1f);
        source.Play();
        // A clip and a one-shot play together, so isPlaying turns false only if switching off
        // stops both.
        source.PlayOneShot(source.clip);
        source.sceneObject.SetActive(false);
        Assert.False(source.isPlaying);

        source.sceneObject.SetActive(true);
        Assert.True(source.isPlaying, "playOnAwake plays the clip when the source is switched on");
        source.enabled = false;
        // Play on a disabled source starts nothing and leaves one warning.
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Single(host.console.Warnings, w => w.message.Contains("switched off"));
    }
}

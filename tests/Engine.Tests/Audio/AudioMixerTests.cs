/*
 * Checks the path from decibels to the loudness of a source: first the conversion alone, then the
 * mixer's named parameters, then the product of source volume, group level and master level.
 */
namespace Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// The gain is 10^(dB/20), so -20 gives 0.1. At -96 and below it is exactly 0, and NaN gives 0
    /// too.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.501187f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6f, 1.995262f)]
    [InlineData(-95.9f, 1.603e-5f)]
    [InlineData(-96f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_convert_to_amplitude_with_minus_96_as_exact_silence(float decibels, float expectedGain)
    {
        // The tolerance is finer than the 1.603e-5 expected at -95.9, so silence there would fail.
        Assert.Equal(expectedGain, AudioMath.DecibelsToGain(decibels), 1e-6f);
    }

    [Fact]
    public void Exposed_parameters_are_read_and_written_by_name_and_unknown_names_are_refused()
    {
        using var host = TestHosts.Empty();
        var mixer = new AudioMixer { name = "Main" };

        Assert.True(mixer.GetFloat("masterVolume", out float level));
        Assert.Equal(0f, level);
        Assert.True(mixer.SetFloat("masterVolume", -96f));
        Assert.True(mixer.GetFloat("masterVolume", out level));
        Assert.Equal(-96f, level);
        Assert.Equal(0f, mixer.masterGain);

        Assert.False(mixer.SetFloat("musicVolume", -3f));
        // A refused read still writes its out value: the -96 held in level is replaced by 0.
        Assert.False(mixer.GetFloat("musicVolume", out level));
        Assert.Equal(0f, level);
        // Two calls were refused for this name, yet exactly one warning may mention it.
        Assert.Single(host.console.Warnings, w => w.message.Contains("'musicVolume'"));
    }

    /// <summary>
    /// Half volume at -6 dB gives 0.5 * 0.501187, about 0.250594. Volumes are held to the range 0
    /// to 1, so 1.5 plays as 1 and -1 as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(0.5f, -6f, 0f, 0.2505936f)]
    [InlineData(1f, -6f, -6f, 0.2511886f)]
    [InlineData(1f, 0f, -96f, 0f)]
    [InlineData(1.5f, 0f, 0f, 1f)]
    [InlineData(-1f, 0f, 0f, 0f)]
    public void A_source_plays_at_its_volume_times_its_group_and_master_levels(float volume, float groupDb, float masterDb, float expected)
    {
        using var host = TestHosts.Empty();
        var mixer = new AudioMixer();
        mixer.SetFloat("masterVolume", masterDb);
        var group = new AudioMixerGroup { audioMixer = mixer, volume = groupDb };
        var source = new SceneObject("Sfx").AddComponent<AudioSource>();
        source.volume = volume;
        source.outputAudioMixerGroup = group;

        Assert.Equal(expected, source.effectiveGain, 1e-6f);
    }
}

/*
 * Loads the shipped clips, mixer and groups by path from the real assets folder and checks their
 * format, length and wiring. Each case opens a headless host of its own and finishes by requiring
 * an empty error list, so a load that returns an object but logs an error still fails.
 */
using Engine;
using Game.Tests.Flow;

namespace Game.Tests.Audio;

/// <summary>The shipped mixer, its groups and the generated sounds load and fit their use.</summary>
public class AudioContentTests
{
    [Theory]
    [InlineData("Audio/Sfx/Slide", 0.1f, 0.6f)]
    [InlineData("Audio/Sfx/Bump", 0.05f, 0.4f)]
    [InlineData("Audio/Jingles/Win_01", 0.5f, 2.5f)]
    [InlineData("Audio/Jingles/Win_02", 0.5f, 2.5f)]
    [InlineData("Audio/Jingles/Win_03", 0.5f, 2.5f)]
    [InlineData("Audio/Jingles/Win_04", 0.5f, 2.5f)]
    public void The_sounds_are_short_16_bit_mono_clips(string path, float shortest, float longest)
    {
        using var host = new HeadlessHost(RealAssets.Root());
        var clip = Assets.Load<AudioClip>(path);
        Assert.True(clip != null, path);
        Assert.Equal((1, 16), (clip.channels, clip.bitsPerSample));
        Assert.InRange(clip.length, shortest, longest);
        Assert.Empty(host.console.Errors);
    }

    [Theory]
    [InlineData("Audio/Groups/Sfx")]
    [InlineData("Audio/Groups/Reward")]
    [InlineData("Audio/Groups/UI")]
    public void Every_group_outputs_through_the_main_mixer_whose_master_volume_the_manager_drives(string path)
    {
        using var host = new HeadlessHost(RealAssets.Root());
        var group = Assets.Load<AudioMixerGroup>(path);
        var mixer = Assets.Load<AudioMixer>("Audio/MainMixer");
        Assert.True(group != null && mixer != null);
        // Identity matters: the volume set on this mixer below can reach the group's gain only if
        // both share one instance.
        Assert.Same(mixer, group.audioMixer);
        Assert.True(mixer.GetFloat("masterVolume", out float level));
        Assert.Equal(0f, level);
        float before = group.gain;
        Assert.True(mixer.SetFloat("masterVolume", -96f));
        // -96 dB is a factor of 10^(-96/20), about 0.000016, which lies under the 0.0001 bound.
        Assert.True(group.gain < before * 1e-4f, "-96 dB silences the group");
        Assert.Empty(host.console.Errors);
    }
}

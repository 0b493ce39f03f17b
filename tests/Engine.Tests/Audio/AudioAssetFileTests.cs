/*
 * Writes a sound, a mixer and a group under Resources, then loads them through a host opened on
 * that folder and checks that the group is tied to the mixer.
 */
using System.IO;

namespace Engine.Tests.Audio;

public sealed class AudioAssetFileTests
{
    [Fact]
    public void Sounds_mixers_and_groups_load_by_resource_path()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.path, "Resources/Sounds"));
        // At a rate of 8000, 2000 samples last 0.25 s, the length expected below.
        File.WriteAllBytes(Path.Combine(folder.path, "Resources/Sounds/Bump.wav"), WavBytes.Pcm(1, 8000, 16, 2000, out _));
        folder.Write("Resources/Audio/Main.json",
            """{"type": "AudioMixer", "fields": {"exposedParameters": [{"name": "masterVolume", "value": -6}]}}""");
        folder.Write("Resources/Audio/Sfx.json",
            """{"type": "AudioMixerGroup", "fields": {"audioMixer": {"asset": "Audio/Main"}, "volume": -6}}""");
        using var host = new HeadlessHost(folder.path);

        var clip = Assets.Load<AudioClip>("Sounds/Bump");
        var group = Assets.Load<AudioMixerGroup>("Audio/Sfx");

        Assert.Empty(host.console.Entries);
        Assert.Equal(0.25f, clip!.length);
        Assert.Equal("Bump", clip.name);
        Assert.Same(Assets.Load<AudioMixer>("Audio/Main"), group!.audioMixer);
        // The group's -6 dB and the master's -6 dB add up to -12 dB, and 10^(-12/20) is about
        // 0.251189.
        Assert.Equal(0.251189f, group.gain, 1e-5f);
    }
}

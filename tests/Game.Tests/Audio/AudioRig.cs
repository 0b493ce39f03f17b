/*
 * Builds a game scene holding one AudioManager wired to a mixer, two groups and silent clips, then
 * exposes what a test needs to read back. The constructor stores the preference, makes the mixer
 * and only then adds the manager. The scene owns the host, so disposing the rig disposes the
 * scene.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine;
using Game.Tests.Flow;

namespace Game.Tests.Audio;

/// <summary>An audio manager with a mixer, its groups and short silent clips of known lengths.</summary>
public sealed class AudioRig : IDisposable
{
    public AudioRig(int? storedSounds = 1, int jingles = 3, Action<AudioManager>? configure = null)
    {
        scene = new GameScene();
        // Null leaves "Sounds" unwritten, which is how a test gets a player with no stored choice.
        if (storedSounds is int sounds)
            Preferences.SetInt("Sounds", sounds);
        mixer = new AudioMixer { name = "Main" };
        mixer.SetFloat("masterVolume", -10f);
        sfx = new AudioMixerGroup { name = "Sfx", audioMixer = mixer };
        reward = new AudioMixerGroup { name = "Reward", audioMixer = mixer };
        manager = scene.Add<AudioManager>("Audio", m =>
        {
            m.mainAudioMixer = mixer;
            m.sfxMixerGroup = sfx;
            m.rewardMixerGroup = reward;
            // Clip turns seconds into bytes: 0.25 s is 2000 samples of two bytes, so 4000 bytes.
            m.slidingSfx = Clip("Slide", 0.505f);
            m.bumpSfx = Clip("Bump", 0.25f);
            m.levelWinPool = Enumerable.Range(0, jingles).Select(i => Clip("Win" + i, 1f)).ToList();
            // Runs last, so a test can replace any of the defaults above.
            configure?.Invoke(m);
        });
    }

    public GameScene scene { get; }

    public HeadlessHost host => scene.host;

    public AudioMixer mixer { get; }

    public AudioMixerGroup sfx { get; }

    public AudioMixerGroup reward { get; }

    public AudioManager manager { get; }

    /// <summary>
    /// NaN when the mixer has no such parameter, so a missing value cannot pass for a volume.
    /// </summary>
    public float masterVolume => mixer.GetFloat("masterVolume", out float decibels) ? decibels : float.NaN;

    public AudioSource[] sources => manager.sceneObject.GetComponents<AudioSource>();

    /// <summary>The win picks announced on the console, in order.</summary>
    public IEnumerable<string> picks => host.console.Entries.Where(e => e.level == ConsoleLevel.Info).Select(e => e.message)
        .Where(m => m.StartsWith("rdmPick : ", StringComparison.Ordinal));

    /// <summary>A silent 16-bit mono clip lasting the given seconds at 8 kHz.</summary>
    public static AudioClip Clip(string name, float seconds) =>
        AudioClip.Create(name, 8000, 1, 16, new byte[(int)(seconds * 8000) * 2]);

    public void Dispose() => scene.Dispose();
}

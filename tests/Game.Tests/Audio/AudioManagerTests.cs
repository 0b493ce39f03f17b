/*
 * Exercises the audio manager through an AudioRig, which supplies the mixer, silent clips of known
 * length and a stored sound choice. The tests call the manager directly and read the outcome from
 * the mixer's master volume, the audio sources on the manager's object and the logged win picks.
 * Frames advance only when a test steps the host, so sources stay in place until then and clip
 * endings can be timed to the frame.
 */
using System.Linq;
using Engine;

namespace Game.Tests.Audio;

public class AudioManagerTests
{
    [Theory]
    [InlineData(0, -96f)]
    [InlineData(1, -10f)]
    [InlineData(null, -96f)]
    public void At_start_a_stored_sound_choice_of_0_or_none_mutes_and_1_leaves_the_mixer_alone(int? stored, float expected)
    {
        using var rig = new AudioRig(storedSounds: stored);
        // The rig sets -10 dB, a level neither muting nor unmuting produces, so an untouched mixer
        // can be told apart. The stored choice takes effect in the first frame, not when the
        // manager is added.
        Assert.Equal(-10f, rig.masterVolume);
        rig.host.Step();
        Assert.Equal(expected, rig.masterVolume);
    }

    [Fact]
    public void Mute_and_unmute_set_the_master_volume_to_silence_and_to_full()
    {
        using var rig = new AudioRig();
        rig.manager.MuteAudio(null!);
        Assert.Equal(-96f, rig.masterVolume);
        rig.manager.UnMuteAudio(null!);
        Assert.Equal(0f, rig.masterVolume);
        // Restoring ends in silence here although the last call unmuted. No frame has run in this
        // test, so the manager's start-up handling of the stored choice has not happened.
        rig.manager.RestoreAudioState();
        Assert.Equal(-96f, rig.masterVolume);
    }

    [Fact]
    public void Quick_slides_overlap_on_sources_of_their_own_each_removed_when_its_clip_has_played()
    {
        using var rig = new AudioRig();
        rig.host.Step();
        for (int i = 0; i < 3; i++)
        {
            rig.manager.PlaySlidingSfx();
            rig.host.Step();
        }

        var sources = rig.sources;
        Assert.Equal(3, sources.Length);
        Assert.All(sources, s =>
        {
            Assert.Same(rig.manager.slidingSfx, s.clip);
            Assert.Same(rig.sfx, s.outputAudioMixerGroup);
            Assert.InRange(s.pitch, 0.95f, 1.05f);
            Assert.InRange(s.volume, 0.9f, 1.0f);
            Assert.True(s.isPlaying);
        });
        Assert.True(sources.Select(s => (s.pitch, s.volume)).Distinct().Count() > 1, "each slide draws its own pitch and volume");

        // Started one frame apart, at 1/60, 2/60 and 3/60 s; the clip lasts 0.505 s. It is now 4/60 s.
        rig.host.Step(28);
        // Now 32/60 = 0.533 s. The first slide ended at 0.017 + 0.505 = 0.522 s and is gone; the
        // second lasts until 0.538 s.
        Assert.Equal(2, rig.sources.Length);
        // This reaches 34/60 = 0.567 s, past the third slide's end at 0.555 s.
        rig.host.Step(2);
        Assert.Empty(rig.sources);
    }

    [Fact]
    public void A_bump_plays_at_pitch_and_volume_1_on_the_effects_group()
    {
        using var rig = new AudioRig();
        rig.manager.PlayBumpSfx();
        var source = Assert.Single(rig.sources);
        Assert.Same(rig.manager.bumpSfx, source.clip);
        Assert.Same(rig.sfx, source.outputAudioMixerGroup);
        Assert.Equal((1f, 1f), (source.pitch, source.volume));
    }

    [Fact]
    public void With_two_jingles_the_wins_alternate_starting_with_the_second()
    {
        using var rig = new AudioRig(jingles: 2);
        for (int i = 0; i < 4; i++)
            rig.manager.PlayRandomLevelWin();
        Assert.Equal(["rdmPick : 1", "rdmPick : 0", "rdmPick : 1", "rdmPick : 0"], rig.picks);
        Assert.All(rig.sources, s => Assert.Same(rig.reward, s.outputAudioMixerGroup));
        // No frame runs between the wins, so all four sources are still there, in the order they
        // were added.
        Assert.Equal(["Win1", "Win0", "Win1", "Win0"], rig.sources.Select(s => s.clip!.name));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void With_three_jingles_no_jingle_follows_itself_and_the_first_win_never_plays_clip_0(int seed)
    {
        using var rig = new AudioRig(jingles: 3);
        Random.InitState(seed);
        for (int i = 0; i < 30; i++)
            rig.manager.PlayRandomLevelWin();

        var picks = rig.picks.Select(p => int.Parse(p["rdmPick : ".Length..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.NotEqual(0, picks[0]);
        // Zipping the list with itself shifted by one pairs each pick with its successor: 30 picks
        // give 29 pairs.
        Assert.All(picks.Zip(picks.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // All three indices turn up, so clip 0 is barred from the first win only, not from the
        // pool.
        Assert.Equal(3, picks.Distinct().Count());
    }

    [Fact]
    public void A_single_jingle_is_played_every_time_and_an_empty_pool_plays_nothing()
    {
        using var one = new AudioRig(jingles: 1);
        one.manager.PlayRandomLevelWin();
        one.manager.PlayRandomLevelWin();
        Assert.Equal(["rdmPick : 0", "rdmPick : 0"], one.picks);

        using var none = new AudioRig(jingles: 0);
        none.manager.PlayRandomLevelWin();
        Assert.Empty(none.sources);
        Assert.Empty(none.picks);
    }

    [Fact]
    public void A_second_audio_manager_loses_its_whole_object_and_the_first_stays_the_instance()
    {
        using var rig = new AudioRig();
        var second = rig.scene.Add<AudioManager>("Audio Again");
        // Taken before the step, while the second manager still exists, so its object can be
        // examined afterwards.
        var secondObject = second.sceneObject;
        Assert.Same(rig.manager, AudioManager.instance);

        rig.host.Step();
        // The variable still holds a reference; the engine's equality operator reports a destroyed
        // object as null, which a plain reference check would miss.
        Assert.True(secondObject == null);
        Assert.Same(rig.manager, AudioManager.instance);
    }
}

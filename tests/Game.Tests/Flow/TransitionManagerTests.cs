/*
 * Exercises a TransitionManager by itself, on a TransitionRig that supplies a board, the
 * next-level button, the particles and the ground material. StartTransition enters the camera
 * rotation at once, and the tests then advance frames with Step or RunFor. Two clocks matter: the
 * button's delay follows real time, while the rotation and the ground value follow the scaled game
 * clock. The remaining tests call the height offset, ground and duration methods directly, without
 * a transition. LevelChangeFlowTests borrows AssertNear.
 */
using System;
using Engine;

namespace Game.Tests.Flow;

public class TransitionManagerTests
{
    [Fact]
    public void Creation_hides_the_button_and_the_particles_and_resets_the_ground()
    {
        using var rig = new TransitionRig();
        Assert.False(rig.button.sceneObject.activeSelf);
        Assert.False(rig.particles.activeSelf);
        Assert.Equal(0f, rig.apparition);
        // A single listener means that one press is handled once.
        Assert.Equal(1, rig.button.onClick.listenerCount);
        Assert.Equal(ETransitionState.eNone, rig.manager.currentTransitionState);
    }

    [Fact]
    public void Start_transition_raises_its_event_shows_the_particles_and_runs_the_first_rotation_step_at_once()
    {
        using var rig = new TransitionRig();
        rig.host.Step();
        // No frame runs between this call and the asserts, so the event, the phase and the
        // camera's place are all the work of the call itself.
        rig.manager.StartTransition(rig.board);

        Assert.Equal([nameof(TransitionManager.OnStartTransition)], rig.eventNames);
        Assert.True(rig.particles.activeSelf);
        Assert.Equal(ETransitionState.eCameraRotation, rig.manager.currentTransitionState);
        // Blend 0, yaw 0: the camera stands where the board's own framing puts it, looking at the framing point.
        AssertNear(rig.board.GetCenteredCameraPosition(), rig.camera!.transform.position);
        AssertNear((rig.board.GetWorldCenterWithOffset() - rig.camera.transform.position).normalized, rig.camera.transform.forward);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void The_next_level_button_shows_after_one_second_of_real_time_whatever_the_time_scale(float timeScale)
    {
        using var rig = new TransitionRig();
        rig.host.Step();
        // At scale 0 the game clock stands still, so a delay counted on it would never end. The
        // checks at 0.95 s and 1.05 s bracket the real second.
        Time.timeScale = timeScale;
        rig.manager.StartTransition(rig.board);

        rig.host.RunFor(0.95f);
        Assert.False(rig.button.sceneObject.activeSelf);
        rig.host.RunFor(0.1f);
        Assert.True(rig.button.sceneObject.activeSelf);
    }

    [Fact]
    public void Without_real_time_passing_the_button_never_shows_while_the_game_clock_runs()
    {
        using var rig = new TransitionRig();
        // Parts the two clocks: from here frames move only the game clock, and real time moves
        // only when the test advances it.
        rig.host.realTimeFollowsFrames = false;
        rig.host.Step();
        rig.manager.StartTransition(rig.board);

        rig.host.RunFor(3f);
        Assert.False(rig.button.sceneObject.activeSelf);
        Assert.True(rig.manager.currentGroundValue > 0f, "the scaled rotation clock went on");

        // The button needs both the elapsed real second and frames in which the manager can notice
        // it.
        rig.host.realClock.Advance(1f);
        rig.host.Step(2);
        Assert.True(rig.button.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(3.5f, 0.5f)]
    [InlineData(6f, 1f)]
    [InlineData(9f, 1f)]
    public void The_ground_rises_from_one_second_into_the_rotation_by_a_fifth_per_second(float seconds, float expected)
    {
        using var rig = new TransitionRig();
        // An eighth of a second is exact in binary, so the summed frame times carry no rounding
        // error: 3.5 s is exactly 28 steps.
        rig.host.frameDelta = 0.125f;
        rig.host.Step();
        rig.manager.StartTransition(rig.board);

        // The step inside StartTransition ran at 0 s; each frame adds one step.
        rig.host.Step((int)MathF.Round(seconds / 0.125f));
        // The value is (time - 1) / 5, held within 0 and 1: 3.5 s gives 2.5 / 5 = 0.5, 6 s gives
        // 1, and 9 s stays at 1.
        Assert.Equal(expected, rig.manager.currentGroundValue, 4);
        Assert.Equal(rig.manager.currentGroundValue, rig.apparition);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(0.42f, 0.42f)]
    public void The_ground_value_is_clamped_to_0_1_before_it_is_stored_and_sent_to_both_grounds(float value, float expected)
    {
        var blocked = new Material { name = "Ground_Mulch" };
        using var rig = new TransitionRig(m => m.blockedGroundMaterial = blocked);
        rig.manager.UpdateGroundMaterial(value);
        Assert.Equal(expected, rig.manager.currentGroundValue);
        Assert.Equal(expected, rig.apparition);
        Assert.Equal(expected, blocked.GetFloat("_Apparition"));
    }

    [Fact]
    public void Without_a_ground_material_the_ground_value_is_left_alone()
    {
        using var rig = new TransitionRig(m => m.groundMaterial = null);
        // 0.3 differs from both the initial 0 and the 0.9 sent next, so a reset would show as well
        // as a store.
        rig.manager.currentGroundValue = 0.3f;
        rig.manager.UpdateGroundMaterial(0.9f);
        Assert.Equal(0.3f, rig.manager.currentGroundValue);
    }

    [Theory]
    [InlineData(15f, 1.75f)]
    [InlineData(5f, 1f)]
    [InlineData(40f, 2.5f)]
    [InlineData(10f, 1f)]
    [InlineData(20f, 2.5f)]
    public void The_height_offset_grows_with_the_framing_distance_between_the_two_bounds(float distance, float expected)
    {
        using var rig = new TransitionRig();
        rig.board.cameraDistance = distance;
        // Distances from 10 to 20 map linearly to offsets from 1 to 2.5: 15 lies halfway, so 1 +
        // 0.5 x 1.5 = 1.75. Distances outside that range take the nearer end's offset.
        Assert.Equal(expected, rig.manager.ComputeYOffset(rig.board), 5);
    }

    [Fact]
    public void Equal_distance_bounds_give_the_smallest_offset()
    {
        // Equal bounds leave a span of zero, over which no fraction can be taken. The smallest
        // offset is expected even for a distance of 30, which would otherwise get the largest.
        using var rig = new TransitionRig(m => m.distanceMax = m.distanceMin);
        rig.board.cameraDistance = 30f;
        Assert.Equal(1f, rig.manager.ComputeYOffset(rig.board));
    }

    public static TheoryData<string> Durations => ["exit", "enter", "intro", "firstStep"];

    [Theory]
    [MemberData(nameof(Durations))]
    public void A_duration_is_the_time_of_the_curve_s_last_key_or_1_without_keys(string which)
    {
        using var rig = new TransitionRig();
        var m = rig.manager;
        // The last key's time (0.8) differs from its value (1), so a method that returned the
        // value would be caught.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.8f, 1f));
        switch (which)
        {
            case "exit": m.exitAnimationLerpCurve = curve; break;
            case "enter": m.enterAnimationLerpCurve = curve; break;
            case "intro": m.introLerpCurve = curve; break;
            default: m.firstStepCameraRotationSpeed = curve; break;
        }
        Func<float> read = which switch
        {
            "exit" => m.GetExitTransitionDuration,
            "enter" => m.GetEnterTransitionDuration,
            "intro" => m.GetIntroTransitionDuration,
            _ => m.GetFirstStepTransitionDuration,
        };
        Assert.Equal(0.8f, read());
        // The later key goes first, since removing key 0 would shift the other down to index 0.
        // The manager holds this same curve, so the second read shows that the duration is worked
        // out at each call and not kept.
        curve.RemoveKey(1);
        curve.RemoveKey(0);
        Assert.Equal(1f, read());
    }

    [Fact]
    public void Start_transition_without_a_main_camera_reports_it_and_starts_nothing()
    {
        using var rig = new TransitionRig(withCamera: false);
        rig.manager.StartTransition(rig.board);

        Assert.Contains("Unable to start transition [NoCamera]", rig.scene.errors);
        Assert.Empty(rig.events);
        Assert.False(rig.particles.activeSelf);
        Assert.Equal(ETransitionState.eNone, rig.manager.currentTransitionState);
        // Runs past the button's one-second delay, to show that the refused start left no timer
        // behind.
        rig.host.RunFor(2f);
        Assert.False(rig.button.sceneObject.activeSelf);
    }

    [Fact]
    public void A_second_start_during_a_transition_is_refused_with_the_phase_s_name()
    {
        using var rig = new TransitionRig();
        rig.manager.StartTransition(rig.board);
        rig.host.Step(3);
        // The rotation is still going after three frames. The refusal names that phase and raises
        // no second event.
        rig.manager.StartTransition(rig.board);

        Assert.Equal(["Unable to transition, there is already a transition eCameraRotation"], rig.scene.errors);
        Assert.Single(rig.events);
    }

    /// <summary>
    /// The tolerance applies to the length of the difference, not to each axis: 0.0008 off on both
    /// x and y makes about 0.0011 and fails.
    /// </summary>
    internal static void AssertNear(Vec3 expected, Vec3 actual, float tolerance = 1e-3f) =>
        Assert.True((expected - actual).magnitude <= tolerance, $"expected {expected.ToString("F4")}, got {actual.ToString("F4")}");
}

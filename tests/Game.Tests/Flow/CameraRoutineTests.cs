/*
 * Checks, counted in frames, where TransitionManager puts the camera while it circles the board
 * and while it leaves the scene. The tests set up the manager through the TransitionRig callback,
 * step the host once, call StartTransition and then advance a known number of frames. Rotation
 * lasts until PressNextLevel, and the exit begins on the step after that. Expected positions are
 * worked out here from speed, frame length and pitch, and the events the rig records give the
 * order and the frame of each phase.
 */
using System;
using System.Collections.Generic;
using Engine;
using static Game.Tests.Flow.TransitionManagerTests;

namespace Game.Tests.Flow;

public class CameraRoutineTests
{
    const string StartExit = nameof(TransitionManager.OnStartExitScene);
    const string EndExit = nameof(TransitionManager.OnEndExitScene);
    const string FirstStep = nameof(TransitionManager.OnFinishFirstStepTransition);

    /// <summary>Orbit framing from the first frame on (blend 1), so the camera's bearing around the board is the yaw.</summary>
    static void FullOrbit(TransitionManager m) => m.cameraRotationLerpCurve = AnimationCurve.Constant(0f, 1f, 1f);

    /// <summary>The yaw the camera was placed with: its bearing around the board centre (the origin), in degrees.</summary>
    static float Bearing(Camera camera)
    {
        // At yaw 0 the camera stands on the negative z side, so both parts are negated to make
        // that 0 degrees. Atan2 wraps at 180: a yaw of 390 reads as 30, which is why differences
        // are taken with DeltaAngle.
        var p = camera.transform.position;
        return MathF.Atan2(-p.x, -p.z) * 180f / MathF.PI;
    }

    [Fact]
    public void In_full_orbit_the_camera_circles_the_centre_at_the_manager_s_pitch_lifted_by_the_offset()
    {
        using var rig = new TransitionRig(FullOrbit);
        rig.board.cameraDistance = 15f;
        rig.host.Step();
        rig.manager.StartTransition(rig.board);
        rig.host.Step(30);

        // 30 steps after the one at yaw 0, at 5 degrees per second and 1/60 s a frame: 2.5 degrees.
        var camera = rig.camera!;
        Assert.Equal(2.5f, Bearing(camera), 3);
        float pitch = 50f * MathF.PI / 180f, yaw = 2.5f * MathF.PI / 180f;
        // Screen ratio 1 (540 × 960): the orbit point is 15 behind the centre, pitched, then turned.
        var orbit = new Vec3(-15f * MathF.Cos(pitch) * MathF.Sin(yaw), 15f * MathF.Sin(pitch), -15f * MathF.Cos(pitch) * MathF.Cos(yaw));
        // A unit vector at right angles to the line from the orbit point to the centre. Its y part
        // is -cos(50°), so 1.75 along it changes the height by about -1.12 and moves the camera
        // outward by about 1.34, without altering the bearing.
        var liftDirection = new Vec3(-MathF.Sin(pitch) * MathF.Sin(yaw), -MathF.Cos(pitch), -MathF.Sin(pitch) * MathF.Cos(yaw));
        AssertNear(orbit + liftDirection * 1.75f, camera.transform.position);
        // The facing comes from the orbit point before the offset, so the offset shifts the camera
        // without turning it back to the centre.
        AssertNear((Vec3.zero - orbit).normalized, camera.transform.forward);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void The_yaw_grows_when_rotating_on_the_left_and_shrinks_otherwise(bool rotateOnLeft, float sign)
    {
        using var rig = new TransitionRig(m =>
        {
            FullOrbit(m);
            m.rotateOnLeft = rotateOnLeft;
            // 60 degrees per second over 30 frames of 1/60 s makes the 30 degrees expected below.
            m.cameraRotationSpeed = 60f;
        });
        rig.host.Step();
        rig.manager.StartTransition(rig.board);
        rig.host.Step(30);
        Assert.Equal(sign * 30f, Bearing(rig.camera!), 2);
    }

    [Fact]
    public void The_first_step_curve_scales_the_speed_for_its_turns_and_its_end_is_announced_once()
    {
        // Factor 0.5 over the first turn at 480 degrees per second and 1/8 s a frame: 30 degrees a frame, then 60.
        using var rig = new TransitionRig(m =>
        {
            FullOrbit(m);
            m.cameraRotationSpeed = 480f;
            m.firstStepCameraRotationSpeed = AnimationCurve.Constant(0f, 1f, 0.5f);
        });
        rig.host.frameDelta = 0.125f;
        rig.host.Step();
        int start = Time.frameCount;
        rig.manager.StartTransition(rig.board);

        var bearings = new List<float>();
        // Entry i holds the bearing after step i + 1, so entry 11 is yaw 360 and entry 12 is yaw
        // 390. The steps after that would reveal an event raised a second time.
        for (int i = 0; i < 16; i++)
        {
            rig.host.Step();
            bearings.Add(Bearing(rig.camera!));
        }

        // Steps at yaw 30, 60, … 360 still use the factor; the step that finds 390 (> 360) raises the event.
        var firstStep = Assert.Single(rig.events, e => e.name == FirstStep);
        // The thirteenth step is the first past 360. It still advances by 30 degrees, and the
        // later pairs show the full 60.
        Assert.Equal(start + 13, firstStep.frame);
        Assert.Equal(30f, Mathf.DeltaAngle(bearings[11], bearings[12]), 2);
        Assert.Equal(60f, Mathf.DeltaAngle(bearings[13], bearings[14]), 2);
        Assert.Equal(60f, Mathf.DeltaAngle(bearings[14], bearings[15]), 2);
    }

    [Fact]
    public void Pressing_next_level_hides_the_button_and_the_next_step_starts_the_exit_from_where_the_camera_stands()
    {
        using var rig = new TransitionRig();
        rig.host.Step();
        rig.manager.StartTransition(rig.board);
        rig.host.RunFor(1.5f);
        Assert.True(rig.button.sceneObject.activeSelf);

        // The press itself only hides the button and clears continueRotation. The state change and
        // the event wait for the next step, so the camera pose can be saved in between.
        rig.PressNextLevel();
        Assert.False(rig.button.sceneObject.activeSelf);
        Assert.False(rig.manager.continueRotation);
        Assert.DoesNotContain(StartExit, rig.eventNames);
        var stoppedAt = rig.camera!.transform.position;
        var facing = rig.camera.transform.rotation;

        rig.host.Step();
        Assert.Contains(StartExit, rig.eventNames);
        Assert.Equal(ETransitionState.eExitingScene, rig.manager.currentTransitionState);
        // The exit curve starts at 0: the first exit step puts the camera back where the rotation left it.
        AssertNear(stoppedAt, rig.camera.transform.position);
        Assert.Equal(facing, rig.camera.transform.rotation);
    }

    /// <summary>
    /// With 30 steps the board leaves the view before the limit, on either side. The limits 3 and 0
    /// cover an exit cut short and one that does not move sideways at all.
    /// </summary>
    public static TheoryData<bool, int> ExitSearches => new()
    {
        { true, 30 },
        { false, 30 },
        { true, 3 },
        { true, 0 },
    };

    [Theory]
    [MemberData(nameof(ExitSearches))]
    public void The_exit_slides_sideways_to_the_first_position_with_the_board_out_of_view(bool rotateOnLeft, int maxSteps)
    {
        using var rig = new TransitionRig(m =>
        {
            m.rotateOnLeft = rotateOnLeft;
            m.maxStepForOffset = maxSteps;
            // The exit reaches its end position before the curve's last key.
            m.exitAnimationLerpCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(0.5f, 1f));
        });
        rig.host.Step();
        rig.manager.StartTransition(rig.board);
        rig.host.Step(20);
        rig.PressNextLevel();
        var camera = rig.camera!.transform;
        var start = camera.position;
        // The slide runs along the camera's own sideways axis, to its left when rotating on the
        // left. It is taken before the exit starts.
        var step = rotateOnLeft ? -camera.right : camera.right;

        // The search the exit should make, redone here.
        int expected = 0;
        // The count goes up before the view is tested, so the starting position is never tried and
        // the result is at least 1 unless the limit is 0. When the limit is reached, the last
        // position stands even with the board in view.
        while (expected < maxSteps)
        {
            expected++;
            camera.position = start + step * expected;
            if (!rig.BoardInView())
                break;
        }
        // The search moved the real camera, so it has to go back before the exit runs, or the exit
        // would start from the wrong place.
        camera.position = start;

        Assert.True(rig.RunUntilEvent(EndExit));
        AssertNear(start + step * expected, camera.position);
        // Only the large limit promises that the board is gone. Needing more than one step also
        // shows that the search went on past its first try.
        if (maxSteps == 30)
        {
            Assert.False(rig.BoardInView());
            Assert.True(expected > 1, "the board is wide enough to need several steps");
        }
        Assert.Equal(ETransitionState.eNone, rig.manager.currentTransitionState);
        Assert.Equal([nameof(TransitionManager.OnStartTransition), StartExit, EndExit], rig.eventNames);
    }

    [Fact]
    public void During_the_exit_the_ground_falls_linearly_from_its_value_to_0()
    {
        // With no sideways steps allowed the camera stays put, so the ground value is the only
        // thing that changes during the exit.
        using var rig = new TransitionRig(m => m.maxStepForOffset = 0);
        rig.host.frameDelta = 0.1f;
        rig.host.Step();
        rig.manager.StartTransition(rig.board);
        rig.host.Step(40);
        float startValue = rig.manager.currentGroundValue;
        Assert.Equal(0.6f, startValue, 4);
        rig.PressNextLevel();
        var cameraStart = rig.camera!.transform.position;

        // Exit of 0.5 s: steps at 0, 0.1, … 0.5 animate, the one at 0.6 ends it.
        for (int k = 0; k <= 5; k++)
        {
            rig.host.Step();
            // For k = 2 the expected value is 0.6 * (1 - 0.2 / 0.5) = 0.36. At k = 5 it is already
            // 0, yet the end event must still wait one step.
            Assert.Equal(startValue * (1f - k * 0.1f / 0.5f), rig.apparition, 4);
            Assert.Equal(cameraStart, rig.camera.transform.position);
            Assert.DoesNotContain(EndExit, rig.eventNames);
        }
        rig.host.Step();
        Assert.Equal(0f, rig.apparition);
        Assert.Contains(EndExit, rig.eventNames);
    }

    [Fact]
    public void The_rotation_goes_on_for_ever_until_the_button_is_pressed()
    {
        using var rig = new TransitionRig();
        rig.host.Step();
        rig.manager.StartTransition(rig.board);
        rig.host.RunFor(60f);
        Assert.Equal(ETransitionState.eCameraRotation, rig.manager.currentTransitionState);
        Assert.DoesNotContain(StartExit, rig.eventNames);
        var before = rig.camera!.transform.position;
        // The state alone could stay at rotation with a camera standing still, so one more frame
        // has to move it.
        rig.host.Step();
        Assert.NotEqual(before, rig.camera.transform.position);
    }
}

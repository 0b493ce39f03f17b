/*
 * Plays the small state machine of AnimatorRig frame by frame and checks state, normalised time,
 * triggers and the pose written to the scene. A test may adjust the controller or the entry state
 * before the animator receives it, then sets triggers and steps the host. The entry state already
 * advances in its first frame, while a state reached by a transition starts at time 0 in the frame
 * that enters it. The expected numbers follow from that and from frames of 0.125 s.
 */
namespace Engine.Tests.Animation;

public sealed class AnimatorTests
{
    const float Tolerance = 1e-5f;

    [Fact]
    public void A_trigger_set_in_update_is_taken_in_the_same_frame_and_reported_from_the_next_update()
    {
        using var rig = new AnimatorRig();
        // The probe is added after the rig's animator, yet its Update has to run before the
        // animator advances.
        var probe = new SceneObject("Game").AddComponent<TriggerProbe>();
        probe.animator = rig.animator;
        rig.host.Step();
        Assert.True(rig.animator.IsInState("Idle"));
        Assert.Equal(-1f, rig.model.transform.localPosition.x, Tolerance);

        probe.pendingTrigger = "Go";
        rig.host.Step();
        // Within the Update that set it, the animator still reports the old state.
        Assert.Equal("Idle", probe.seenInUpdate[^1].state);
        // By the end of that frame it has switched and written the new state's first pose.
        Assert.True(rig.animator.IsInState("Move"));
        Assert.False(rig.animator.IsTriggerSet("Go"));
        Assert.Equal(0f, rig.model.transform.localPosition.x, Tolerance);

        rig.host.Step(2);
        // Update sees the time before that frame's advance of 0.125 / 0.5 = 0.25, so it reads 0
        // and then 0.25 while the animator ends at 0.5.
        Assert.Equal(("Move", 0f), probe.seenInUpdate[^2]);
        Assert.Equal(("Move", 0.25f), probe.seenInUpdate[^1]);
        Assert.Equal(0.5f, rig.normalizedTime, Tolerance);
    }

    [Theory]
    [InlineData(false, "Move")]
    [InlineData(true, "Idle")]
    public void A_trigger_stays_set_until_a_transition_consumes_it_or_it_is_reset(bool resetBeforeTheFrame, string expectedState)
    {
        using var rig = new AnimatorRig();
        rig.host.Step();
        rig.animator.SetTrigger("Go");
        // "Stop" has no transition out of Idle: it waits, still set, for a state that uses it.
        rig.animator.SetTrigger("Stop");
        if (resetBeforeTheFrame)
            rig.animator.ResetTrigger("Go");

        // Stop is already set when Go leads to Move, but Move lasts until the next frame: no
        // second transition is taken in the same one.
        rig.host.Step();
        Assert.Equal(expectedState, rig.animator.currentStateName);
        Assert.True(rig.animator.IsTriggerSet("Stop"));

        if (!resetBeforeTheFrame)
        {
            rig.host.Step();
            Assert.True(rig.animator.IsInState("Idle"), "the stale Stop is consumed as soon as Move can use it");
            Assert.False(rig.animator.IsTriggerSet("Stop"));
        }
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Move")]
    [InlineData("Spawn")]
    public void An_any_state_transition_fires_from_every_state(string startState)
    {
        // Spawn would reach its exit time in the second frame too, so that row also checks that
        // Hide wins over the exit to Idle.
        using var rig = new AnimatorRig(entryState: startState);
        rig.host.Step();
        rig.animator.SetTrigger("Hide");
        rig.host.Step();
        Assert.True(rig.animator.IsInState("Hidden"));
        Assert.False(rig.animator.IsTriggerSet("Hide"));
    }

    [Theory]
    [InlineData(false, 0.75f, true)]
    [InlineData(true, 0f, false)]
    public void An_any_state_transition_restarts_its_own_state_only_when_allowed(bool canTransitionToSelf, float expectedTime, bool triggerLeft)
    {
        // Index 2 is the rig's transition from any state to Hidden; reordering the rig's list
        // would change what this adjusts.
        using var rig = new AnimatorRig(c => c.transitions[2].canTransitionToSelf = canTransitionToSelf, entryState: "Hidden");
        rig.host.Step(2);
        rig.animator.SetTrigger("Hide");
        rig.host.Step();
        Assert.True(rig.animator.IsInState("Hidden"));
        // Three frames of 0.125 s in a 0.5 s clip give 0.75. A refused restart also leaves the
        // trigger set; a granted one returns to 0 and consumes it.
        Assert.Equal(expectedTime, rig.normalizedTime, Tolerance);
        Assert.Equal(triggerLeft, rig.animator.IsTriggerSet("Hide"));
    }

    // Move lasts 0.5 s and drives Model x from 0 to 1; frames are 0.125 s.
    [Theory]
    [InlineData(true, 1f, 2, 0.5f, 0.5f)]
    [InlineData(true, 1f, 4, 1f, 0f)]
    [InlineData(true, 1f, 6, 1.5f, 0.5f)]
    [InlineData(true, 1f, 17, 4.25f, 0.25f)]
    [InlineData(false, 1f, 4, 1f, 1f)]
    [InlineData(false, 1f, 6, 1.5f, 1f)]
    [InlineData(true, 2f, 3, 1.5f, 0.5f)]
    [InlineData(true, 0.5f, 2, 0.25f, 0.25f)]
    public void Normalised_time_grows_past_one_and_the_pose_loops_or_holds(bool loop, float speed, int frames, float expectedTime, float expectedX)
    {
        // Normalised time is frames * 0.125 * speed / 0.5. With 17 frames that is 4.25, and a
        // looping pose uses the fraction 0.25. At exactly 1 the loop is back at x 0, while a clip
        // that holds stays at x 1.
        using var rig = new AnimatorRig(c => c.states[1].clip.loop = loop, entryState: "Move");
        rig.animator.speed = speed;
        rig.host.Step(frames);
        Assert.Equal(expectedTime, rig.normalizedTime, Tolerance);
        Assert.Equal(expectedX, rig.model.transform.localPosition.x, Tolerance);
    }

    [Fact]
    public void A_state_with_an_exit_time_moves_on_once_it_has_played()
    {
        using var rig = new AnimatorRig(entryState: "Spawn");
        rig.host.Step();
        Assert.True(rig.animator.IsInState("Spawn"));
        Assert.Equal(0.5f, rig.normalizedTime, Tolerance);
        // The second frame brings Spawn to 0.25 s, its exit time of 1; Idle then starts at 0
        // without a share of that frame.
        rig.host.Step();
        Assert.True(rig.animator.IsInState("Idle"));
        Assert.Equal(0f, rig.normalizedTime);
    }

    [Fact]
    public void A_clip_drives_the_descendants_it_names_and_leaves_other_values_alone()
    {
        using var rig = new AnimatorRig(entryState: "Hidden");
        // These values differ from the clip's, so an overwritten axis would show. Only y is
        // animated: 0.125 s of a rise of 4 per second gives 0.5.
        rig.body.transform.localPosition = new Vec3(5f, 9f, 3f);
        rig.body.transform.localScale = new Vec3(2f, 2f, 2f);

        rig.host.Step();
        Assert.True(rig.body.activeSelf);
        Assert.Equal(new Vec3(5f, 0.5f, 3f), rig.body.transform.localPosition);

        rig.host.Step();
        Assert.False(rig.body.activeSelf, "switched off from 0.25 s");
        Assert.Equal(new Vec3(5f, 1f, 3f), rig.body.transform.localPosition);
        Assert.Equal(new Vec3(2f, 2f, 2f), rig.body.transform.localScale);
        Assert.True(rig.model.activeSelf);
    }

    [Fact]
    public void Euler_curves_replace_only_the_axes_they_animate()
    {
        // The empty path addresses the animator's own object. Four frames are 0.5 s, so y reaches
        // 45 degrees and the 30 on x must remain.
        using var rig = new AnimatorRig(c => c.states.Add(AnimatorRig.State("Turn", 1f, loop: false,
            AnimatorRig.Curve("", AnimatedProperty.RotationY, AnimationCurve.Linear(0f, 0f, 1f, 90f)))), entryState: "Turn");
        rig.tool.transform.localRotation = Quat.Euler(30f, 0f, 0f);
        rig.host.Step(4);
        Assert.True(Quat.Angle(Quat.Euler(30f, 45f, 0f), rig.tool.transform.localRotation) < 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_the_animator_off_and_on_restarts_the_entry_state_without_triggers(bool toggleTheComponent)
    {
        using var rig = new AnimatorRig();
        rig.host.Step();
        rig.animator.SetTrigger("Go");
        rig.host.Step(3);
        Assert.True(rig.animator.IsInState("Move"));
        rig.animator.SetTrigger("Stop");

        if (toggleTheComponent)
        {
            rig.animator.enabled = false;
            rig.animator.enabled = true;
        }
        else
        {
            rig.tool.SetActive(false);
            rig.tool.SetActive(true);
        }

        // No frame is stepped after the toggle, so the restart and the first pose of Idle must
        // happen on switching on.
        Assert.True(rig.animator.IsInState("Idle"));
        Assert.Equal(0f, rig.normalizedTime);
        Assert.False(rig.animator.IsTriggerSet("Stop"));
        Assert.Equal(-1f, rig.model.transform.localPosition.x, Tolerance);
    }

    [Fact]
    public void Rebind_finds_objects_created_after_the_animator_bound()
    {
        using var rig = new AnimatorRig(c => c.states[3].clip.curves[1].path = "Model/Late", entryState: "Hidden");
        rig.host.Step();
        Assert.Single(rig.host.console.Warnings, w => w.message.Contains("'Model/Late'"));

        var late = new SceneObject("Late");
        late.transform.SetParent(rig.model.transform);
        rig.animator.Rebind();
        rig.host.Step(2);
        // Two frames after Rebind give 4 * 0.25 = 1. Had the clip gone on from 0.125 s, y would be
        // 1.5.
        Assert.Equal(1f, late.transform.localPosition.y, Tolerance);
    }

    [Fact]
    public void An_unknown_trigger_is_reported_once_and_changes_nothing()
    {
        using var rig = new AnimatorRig();
        rig.host.Step();
        rig.animator.SetTrigger("Jump");
        rig.animator.SetTrigger("Jump");
        rig.host.Step();
        Assert.True(rig.animator.IsInState("Idle"));
        Assert.False(rig.animator.IsTriggerSet("Jump"));
        Assert.Single(rig.host.console.Warnings, w => w.message.Contains("'Jump'"));
    }

    /// <summary>
    /// The first text selects a case of the switch below and has to match it exactly; without a
    /// match the controller has no fault and the missing warning fails the test.
    /// </summary>
    public static TheoryData<string, string> ControllerFaults => new()
    {
        { "unknown target", "leads to an unknown state" },
        { "unknown source", "starts from an unknown state" },
        { "undeclared trigger", "not one of its triggers" },
        { "no condition", "neither a trigger nor an exit time" },
        { "unknown entry", "no entry state 'Nowhere'" },
    };

    [Theory]
    [MemberData(nameof(ControllerFaults))]
    public void Each_fault_of_the_controller_is_reported_once_and_the_rest_still_plays(string fault, string expectedMessage)
    {
        using var rig = new AnimatorRig(c =>
        {
            switch (fault)
            {
                case "unknown target": c.transitions.Add(new() { from = "Idle", to = "Nowhere", trigger = "Go" }); break;
                case "unknown source": c.transitions.Add(new() { from = "Nowhere", to = "Idle", trigger = "Go" }); break;
                // This fault and the next go to the front, ahead of Idle to Move; the one without
                // a condition could leave Idle at once if it were not dropped.
                case "undeclared trigger": c.transitions.Insert(0, new() { from = "Idle", to = "Spawn", trigger = "Jump" }); break;
                case "no condition": c.transitions.Insert(0, new() { from = "Idle", to = "Spawn" }); break;
                // Go only leads from Idle to Move, so ending in Move means the animator fell back
                // to Idle, the first state in the list.
                case "unknown entry": c.entryState = "Nowhere"; break;
            }
        });
        rig.host.Step();
        rig.animator.SetTrigger("Go");
        rig.host.Step();

        Assert.True(rig.animator.IsInState("Move"));
        // There is no filter here: one warning in total, although two frames and a trigger have
        // passed.
        var warning = Assert.Single(rig.host.console.Warnings);
        Assert.Contains(expectedMessage, warning.message);
        Assert.Contains("ToolController", warning.message);
    }

    [Fact]
    public void Only_layer_zero_exists()
    {
        using var rig = new AnimatorRig(entryState: "Move");
        rig.host.Step(2);
        // A layer other than 0 is answered with 0 and an error, and layer 0 plays on undisturbed.
        Assert.Equal(0f, rig.animator.GetCurrentStateNormalizedTime(1));
        Assert.Single(rig.host.console.Errors);
        Assert.Equal(0.5f, rig.animator.GetCurrentStateNormalizedTime(0), Tolerance);
    }

    [Fact]
    public void Without_a_controller_the_animator_reports_no_state_and_time_zero()
    {
        using var host = TestHosts.Empty();
        var animator = new SceneObject("A").AddComponent<Animator>();
        host.Step(3);
        Assert.Equal("", animator.currentStateName);
        Assert.Equal(0f, animator.GetCurrentStateNormalizedTime(0));
        Assert.DoesNotContain(host.console.Entries, e => e.level != ConsoleLevel.Info);
    }
}

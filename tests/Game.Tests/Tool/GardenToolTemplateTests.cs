/*
 * Runs the real tool template in a headless host and checks its parts, its acceleration curve and
 * the way its animator answers play. PlayRig clones the template, feeds the swipes and steps the
 * frames, and the tests read the animator's state name between steps. Triggers take effect as
 * frames run, so where a test steps relative to its assertions matters. The last test builds a
 * tool without the template to show which messages it reports and that it can still slide.
 */
using Engine;
using static GardenTool.EDirection;

namespace Game.Tests.Tool;

/// <summary>The designer's tool template: it loads cleanly, and its animations answer the four triggers.</summary>
public class GardenToolTemplateTests
{
    [Fact]
    public void The_template_loads_without_a_console_message_and_carries_what_the_tool_needs()
    {
        using var rig = new PlayRig();
        var tool = rig.CloneTool();
        // Two frames let start-up code run, so a message logged there would be in the console by
        // the next check.
        rig.host.Step(2);

        Assert.Empty(rig.host.console.Entries);
        var animator = tool.GetComponentInChildren<Animator>()!;
        Assert.Equal(["LevelStart", "StartMooving", "StopMooving", "LevelEnd"], animator.controller!.triggers);
        Assert.True(animator.transform.parent != null && animator.transform.parent.IsChildOf(tool.transform));
        Assert.False(tool.winParticleObject!.activeSelf);
        Assert.True(tool.winParticleObject.transform.IsChildOf(animator.transform));
        Assert.NotNull(tool.accelerationCurve);
    }

    [Fact]
    public void The_acceleration_is_snappy_full_speed_within_a_fifth_of_a_second()
    {
        using var rig = new PlayRig();
        var curve = rig.CloneTool().accelerationCurve!;

        // The curve already starts above zero, so a slide moves from its first moment.
        Assert.InRange(curve.Evaluate(0f), 0.1f, 1f);
        Assert.InRange(curve.Evaluate(0.2f), 0.95f, 1f);
        // Five seconds is far past the ramp: the curve has to hold its end value there, or long
        // slides would slow down.
        Assert.InRange(curve.Evaluate(5f), 0.95f, 1f);
    }

    [Fact]
    public void The_animations_follow_the_play_pop_in_run_squash_and_a_winning_hop_with_the_particle()
    {
        using var rig = new PlayRig();
        // On a single row of three cells one slide to the right covers the whole board, so the
        // first swipe also wins the level.
        var (tool, _) = rig.Play(new Vec2i(0, 0), ["..."]);
        var animator = tool.GetComponentInChildren<Animator>()!;
        Assert.Equal("PopIn", animator.currentStateName);
        rig.host.RunFor(0.5f);
        Assert.Equal("Idle", animator.currentStateName);
        Assert.True((animator.transform.localScale - Vec3.one).magnitude < 1e-3f, "the pop-in ends at full size");

        rig.Swipe(eRight);
        Assert.Equal("Run", animator.currentStateName);
        rig.FinishSlide(tool);   // the winning slide: "StopMooving", then "LevelEnd" in the same frame
        Assert.Equal("Stop", animator.currentStateName);
        // The animator took one trigger in the last frame and still holds the other, so the win
        // state needs one more frame.
        rig.host.Step();
        Assert.Equal("Win", animator.currentStateName);
        Assert.True(tool.winParticleObject!.activeInHierarchy);
        rig.host.RunFor(1f);

        Assert.Equal("Idle", animator.currentStateName);
        Assert.True(tool.winParticleObject.activeInHierarchy, "the particle stays on until the level change");
        Assert.True(animator.transform.localPosition.magnitude < 1e-3f, "the hop lands back on the board");
    }

    [Fact]
    public void Respawning_restarts_the_controller_with_no_trigger_left_over()
    {
        using var rig = new PlayRig();
        var (tool, board) = rig.Play(new Vec2i(0, 0), ["..", ".."]);
        var animator = tool.GetComponentInChildren<Animator>()!;
        rig.Swipe(eRight);
        // Set by hand with no frame run afterwards, so the trigger is still pending when the tool
        // respawns.
        animator.SetTrigger("LevelEnd");

        board.SpawnPlayer(tool);

        // Both triggers are checked before the next step, since that step uses up LevelStart to
        // enter PopIn.
        Assert.False(animator.IsTriggerSet("LevelEnd"));
        Assert.True(animator.IsTriggerSet("LevelStart"));
        rig.host.Step();
        Assert.Equal("PopIn", animator.currentStateName);
    }

    [Fact]
    public void A_tool_without_curve_or_animator_says_so_and_still_slides_at_top_speed()
    {
        using var rig = new PlayRig();
        // A bare component on an empty object has neither the curve nor the Animator that the
        // template brings.
        var tool = new SceneObject("BareTool").AddComponent<GardenTool>();
        var board = BoardTemplates.Live(new Vec2i(0, 0), ["..."]);
        board.SpawnPlayer(tool);
        tool.ActivateTool();
        rig.host.Step();

        Assert.Contains("GardenTool has no acceleration curve: slides run at top speed.", rig.errors);
        Assert.Contains("GardenTool has no Animator on itself or a child: the tool neither animates nor turns.", rig.errors);
        rig.Swipe(eRight);
        // The way takes 0.4 s, so the remaining 0.1 s would show a tool that overshoots the cell
        // centre.
        rig.host.RunFor(0.5f);   // 2 units at 5 per second
        Assert.True(board.GetWorldPosition(2, 0, Olvan.ETilePlacement.eCentered).Equals(tool.transform.position));
    }
}

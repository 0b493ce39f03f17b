/*
 * Runs routines on a headless engine host and checks in which frame, and at which point of that
 * frame, each one resumes. Most tests take a host and an owner from Setup, start an iterator on
 * the owner, step the host and compare the entries that Mark left in the event log. Setup ends in
 * frame 1 with a cleared log, so expected entries begin with "1:" for the start call and "2:" for
 * the first step after it. The last test uses a silent owner instead, because it measures
 * allocation.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Linq;

namespace Engine.Tests.Routines;

/// <summary>Logs "frame:label" for its ticks and for the routine steps the tests give it.</summary>
public sealed class RoutineHost : Behaviour
{
    /// <summary>
    /// Takes the frame number at the moment of the call, so an entry shows both when a step ran
    /// and, by its place in the list, what ran before it.
    /// </summary>
    public static void Mark(string label) => EventLog.Current.Add($"{Time.frameCount}:{label}");

    protected internal override void FixedUpdate() => Mark("FixedUpdate");
    protected internal override void Update() => Mark("Update");
    protected internal override void LateUpdate() => Mark("LateUpdate");
}

public class RoutineTests
{
    /// <summary>What ran so far; fixed steps only where a test asks for them.</summary>
    static List<string> Log => [.. EventLog.Current.entries.Where(e => !e.EndsWith(":FixedUpdate") || logFixedSteps.Value)];

    /// <summary>
    /// Reads false until a test sets it, so fixed-step entries stay hidden by default. The value
    /// belongs to the test's own flow of execution, not to the whole process.
    /// </summary>
    static readonly System.Threading.AsyncLocal<bool> logFixedSteps = new();

    /// <summary>A typed null, so that a lone "next frame" wait is not taken for the whole argument list.</summary>
    static readonly object? NextFrame = null;

    /// <summary>
    /// The caller owns the returned host and must dispose it. The owner has already lived through
    /// one frame when a test gets it.
    /// </summary>
    static (HeadlessHost host, RoutineHost owner) Setup()
    {
        var host = TestHosts.Empty();
        var owner = new SceneObject("R").AddComponent<RoutineHost>();
        // Moves to frame 1 before the log is cleared, so the ticks of this first frame do not show
        // up in any expected list.
        host.Step();
        EventLog.Current.Clear();
        return (host, owner);
    }

    /// <summary>
    /// An iterator runs nothing until it is first advanced, so "step0" marks the moment the routine
    /// really starts. With n waits it logs n + 1 entries: two waits give step0, step1 and step2.
    /// </summary>
    static IEnumerator Steps(params object?[] waits)
    {
        RoutineHost.Mark("step0");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            RoutineHost.Mark($"step{i + 1}");
        }
    }

    [Fact]
    public void First_step_runs_inside_the_start_call_and_null_resumes_after_next_frames_update()
    {
        var (host, owner) = Setup();
        using var _ = host;
        owner.StartRoutine(Steps(NextFrame, NextFrame));
        // No frame has been stepped since the start call, so this entry can only come from inside
        // StartRoutine.
        Assert.Equal(["1:step0"], Log);

        host.Step();
        host.Step();
        // Each step sits between Update and LateUpdate of its frame, and one null wait costs
        // exactly one frame.
        Assert.Equal(["1:step0", "2:Update", "2:step1", "2:LateUpdate", "3:Update", "3:step2", "3:LateUpdate"], Log);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_drawing_in_the_same_frame()
    {
        var (host, owner) = Setup();
        using var _ = host;
        host.engine.Draw = () => RoutineHost.Mark("Draw");
        owner.StartRoutine(Steps(NextFrame, WaitEndOfFrame.instance));
        host.Step();
        // step1 and step2 both carry frame 2: the second wait begins after Update and ends after
        // Draw, without a further frame.
        Assert.Equal(["1:step0", "2:Update", "2:step1", "2:LateUpdate", "2:Draw", "2:step2"], Log);
    }

    [Fact]
    public void Fixed_step_wait_resumes_after_the_next_fixed_update()
    {
        var (host, owner) = Setup();
        using var _ = host;
        // The expected log holds exactly one fixed step for a frame of this length.
        host.frameDelta = 0.02f;
        logFixedSteps.Value = true;
        owner.StartRoutine(Steps(WaitFixedStep.instance));
        host.Step();
        Assert.Equal(["1:step0", "2:FixedUpdate", "2:step1", "2:Update", "2:LateUpdate"], Log);
    }

    /// <summary>
    /// Frames are seconds times 60, with a minimum of one: 0.5 s gives 30 and 59/60 s gives 59. A
    /// wait of zero still ends in the next frame, not inside the start call. The 59 and 60 rows
    /// catch rounding that resumes a frame early or late.
    /// </summary>
    public static TheoryData<float, int> SecondsCases => new()
    {
        // seconds to wait at 60 frames per second -> frames after the start frame
        { 0f, 1 },
        { 0.5f, 30 },
        { 1f - 0.016666668f, 59 },
        { 1f, 60 },
    };

    [Theory]
    [MemberData(nameof(SecondsCases))]
    public void Scaled_and_real_waits_resume_in_the_first_frame_with_enough_time(float seconds, int frames)
    {
        var (host, owner) = Setup();
        using var _ = host;
        owner.StartRoutine(Steps(new WaitSeconds(seconds)));
        owner.StartRoutine(Steps(new WaitRealtime(seconds)));
        // Two frames more than needed, so that a late resume shows up with a wrong frame number
        // instead of as a missing entry.
        host.Step(frames + 2);

        var resumed = Log.Where(e => e.EndsWith(":step1")).ToArray();
        // The start frame is 1, so 30 frames of waiting end in "31:step1". The entry is expected
        // twice, once for each kind of wait.
        Assert.Equal([$"{1 + frames}:step1", $"{1 + frames}:step1"], resumed);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_waits_but_not_real_time_ones()
    {
        var (host, owner) = Setup();
        using var _ = host;
        Time.timeScale = 0f;
        var scaled = owner.StartRoutine(Steps(new WaitSeconds(0.1f)));
        var real = owner.StartRoutine(Steps(new WaitRealtime(0.1f)));
        // Sixty frames of 1/60 s make one real second, ten times the wait, while scaled time does
        // not move at all.
        host.Step(60);

        Assert.False(scaled.isDone);
        Assert.True(real.isDone);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(1f / 60f, Time.unscaledDeltaTime);
    }

    [Fact]
    public void Nested_routines_start_at_once_and_the_outer_one_waits_for_them()
    {
        var (host, owner) = Setup();
        using var _ = host;

        IEnumerator Inner()
        {
            RoutineHost.Mark("inner0");
            yield return null;
            RoutineHost.Mark("inner1");
        }

        IEnumerator Outer()
        {
            RoutineHost.Mark("outer0");
            // Yields the bare iterator, which the engine has to run as a nested routine.
            yield return Inner();
            RoutineHost.Mark("outer1");
            // Here the inner routine is started by hand, so "inner0" is logged inside this call,
            // before the outer routine yields the handle it waits for.
            var started = owner.StartRoutine(Inner());
            yield return started;
            RoutineHost.Mark("outer2");
        }

        owner.StartRoutine(Outer());
        host.Step(4);
        // Only the order matters here, so tick entries are dropped and the frame number is cut
        // off: "1:outer0" becomes "outer0".
        Assert.Equal(
            ["outer0", "inner0", "inner1", "outer1", "inner0", "inner1", "outer2"],
            Log.Where(e => !e.Contains("Update")).Select(e => e[(e.IndexOf(':') + 1)..]));
    }

    [Fact]
    public void Stopping_one_or_all_routines()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var first = owner.StartRoutine(Steps(NextFrame, NextFrame));
        var second = owner.StartRoutine(Steps(NextFrame, NextFrame));
        // Stopped before any frame passes, so the first routine never gets beyond step0.
        owner.StopRoutine(first);
        host.Step();
        Assert.True(first.isDone);
        Assert.False(second.isDone);

        var third = owner.StartRoutine(Steps(NextFrame));
        owner.StopAllRoutines();
        host.Step(3);
        Assert.True(second.isDone && third.isDone);
        // Only the second routine reached step1, in the one frame between the two stops. The third
        // was stopped in the frame it started.
        Assert.Equal(1, Log.Count(e => e.EndsWith(":step1")));
        Assert.Equal(0, host.engine.pendingRoutineCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_stops_when_its_host_is_destroyed_or_its_object_deactivated(bool destroy)
    {
        var (host, owner) = Setup();
        using var _ = host;
        var routine = owner.StartRoutine(Steps(NextFrame, NextFrame, NextFrame));
        if (destroy)
            EngineObject.Destroy(owner);
        else
            owner.sceneObject.SetActive(false);
        // A live routine would log step2 in the second of these frames, so three are enough to
        // show that it stopped.
        host.Step(3);

        Assert.True(routine.isDone);
        Assert.DoesNotContain(Log, e => e.EndsWith(":step2"));
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused()
    {
        var (host, owner) = Setup();
        using var _ = host;
        owner.sceneObject.SetActive(false);
        var routine = owner.StartRoutine(Steps(NextFrame));
        // The caller still gets a handle, already done. The empty log shows that not even the
        // first step ran, and the refusal appears as one console error.
        Assert.True(routine.isDone);
        Assert.Empty(Log);
        Assert.Single(host.console.Errors);
    }

    /// <summary>Routines that wait a frame, then again, for ever.</summary>
    static IEnumerator EveryFrame()
    {
        while (true)
            yield return null;
    }

    [Fact]
    public void Waiting_routines_allocate_nothing_whatever_the_fixed_steps_of_a_frame()
    {
        // Setup is not used because its owner builds a log string in every tick, which would count
        // as allocation.
        var host = TestHosts.Empty();
        using var _ = host;
        var owner = new SceneObject("Quiet").AddComponent<QuietBehaviour>();
        for (int i = 0; i < 6; i++)
            owner.StartRoutine(EveryFrame());
        // Frames without fixed steps leave the fixed-step list as it was made; then more routines start, which
        // may allocate in that frame only.
        host.engine.Clock.fixedDeltaTime = 0f;
        host.Step(30);
        host.engine.Clock.fixedDeltaTime = FrameClock.DefaultFixedDelta;
        for (int i = 0; i < 5; i++)
            owner.StartRoutine(EveryFrame());

        // A slow frame takes several fixed steps and a quick one none.
        float[] deltas = [0.07f, 0.001f, 0.05f, 1f / 60f, 0.001f, 0.001f, 0.09f, 1f / 60f, 0.03f];
        // Read after the routines and the array of deltas exist, so their cost is left out. The
        // counter covers the current thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 20; round++)
        {
            // A float is the length of one frame, whereas the whole numbers passed elsewhere count
            // frames. Twenty rounds of nine deltas make 180 frames.
            foreach (float delta in deltas)
                host.Step(delta);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // All 6 + 5 routines must still be waiting, otherwise the zero below would prove nothing.
        // The byte count was taken first because assertions may allocate.
        Assert.Equal(11, host.engine.pendingRoutineCount);
        Assert.Equal(0, allocated);
    }
}

/// <summary>An owner for routines that does nothing of its own in a frame.</summary>
public sealed class QuietBehaviour : Behaviour;

/*
 * Checks in which frame and phase the delayed-call routines of FunctionUtils run their function,
 * and with which arguments. A test builds a routine, has a DelayHarness start it inside the next
 * frame's update, and steps the host until the harness has recorded a call. Recorded frames are
 * offsets from that start frame, called F. AssertCalledOnceAt holds the check shared by the timing
 * tests: one call, at the expected point, after which the routine ends. The remaining tests cover
 * stopped clocks, copied arguments, interrupted routines and missing animators or functions.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Linq;
using Engine;
using Olvan.Utils;
using static Olvan.Utils.EExecutionQueue;

namespace OlvanFramework.Tests.Utils;

public class FunctionUtilsTests
{
    // Frames family, one fixed step per frame: the call's frame counted from the start frame F.
    [Theory]
    [InlineData(eUpdate, int.MinValue, 1, FramePhase.Frame)]
    [InlineData(eUpdate, -2, 1, FramePhase.Frame)]
    [InlineData(eUpdate, 0, 1, FramePhase.Frame)]
    [InlineData(eUpdate, 1, 1, FramePhase.Frame)]
    [InlineData(eUpdate, 2, 2, FramePhase.Frame)]
    [InlineData(eUpdate, 3, 3, FramePhase.Frame)]
    [InlineData(eEndOfFrame, -1, 0, FramePhase.EndOfFrame)]
    [InlineData(eEndOfFrame, 0, 0, FramePhase.EndOfFrame)]
    [InlineData(eEndOfFrame, 1, 1, FramePhase.EndOfFrame)]
    [InlineData(eEndOfFrame, 3, 3, FramePhase.EndOfFrame)]
    [InlineData(eFixedUpdate, -1, 1, FramePhase.Fixed)]
    [InlineData(eFixedUpdate, 0, 1, FramePhase.Fixed)]
    [InlineData(eFixedUpdate, 2, 3, FramePhase.Fixed)]
    public void FramesFamilyCallsOnItsFrame(EExecutionQueue queue, int frameToWait, int expectedFrame, FramePhase expectedPhase)
    {
        using var harness = new DelayHarness();
        // The three queues treat small counts differently. eUpdate runs at the count but no
        // earlier than F + 1, eEndOfFrame raises negative counts to 0 and can still run in F
        // itself, and eFixedUpdate does the same but lands one frame later, since the fixed step
        // of the frame in which the count ends is already over. A count of 2 thus gives 2, 2 and
        // 3.
        var routine = harness.StartInNextFrame(FunctionUtils.WaitForFramesAndExecute(frameToWait, harness.Record, queue));
        AssertCalledOnceAt(harness, routine, expectedFrame, expectedPhase);
    }

    // With fixed steps every third frame (frames 3, 6, 9, … and F = 1) the call waits for the first
    // fixed step after the frame in which the count ran out.
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 5)]
    public void FixedQueueWaitsForTheNextFixedStep(int frameToWait, int expectedFrame)
    {
        // 0.05 s is three frames of 1/60 s. With a count of 1 the wait ends in frame 2 and the
        // step in frame 3 is offset 2. With a count of 2 it ends in frame 3, whose step has
        // already passed, so the call comes in frame 6, offset 5.
        using var harness = new DelayHarness(fixedDelta: 0.05f);
        var routine = harness.StartInNextFrame(FunctionUtils.WaitForFramesAndExecute(frameToWait, harness.Record, eFixedUpdate));
        AssertCalledOnceAt(harness, routine, expectedFrame, FramePhase.Fixed);
    }

    // Seconds family: for eUpdate one frame (1/60 s) comes off the wait and the queue adds a frame back.
    [Theory]
    [InlineData(1f / 60f, 1f, eUpdate, 60, FramePhase.Frame)]
    [InlineData(1f / 60f, 1f, eEndOfFrame, 60, FramePhase.EndOfFrame)]
    [InlineData(1f / 60f, 1f, eFixedUpdate, 61, FramePhase.Fixed)]
    [InlineData(1f / 60f, 0f, eUpdate, 2, FramePhase.Frame)]
    [InlineData(1f / 60f, 0f, eEndOfFrame, 1, FramePhase.EndOfFrame)]
    [InlineData(0.1f, 1f, eUpdate, 11, FramePhase.Frame)]
    [InlineData(0.1f, 1f, eEndOfFrame, 10, FramePhase.EndOfFrame)]
    public void TimedFamiliesCallOnTheirFrame(float frameDelta, float seconds, EExecutionQueue queue, int expectedFrame,
        FramePhase expectedPhase)
    {
        // Scaled and real time must give the same frames here, because the real clock advances
        // with the frames. Each pass needs a new harness, since the assertion expects a single
        // recorded call.
        foreach (bool realTime in new[] { false, true })
        {
            using var harness = new DelayHarness(frameDelta);
            // For eUpdate and 1 s at 0.1 s per frame, about 0.983 s remain after the subtraction.
            // That takes ten frames, and the added one makes 11. For 0 s the wait still costs one
            // frame, which gives 2.
            var built = realTime
                ? FunctionUtils.WaitForRealtimeAndExecute(seconds, harness.Record, queue)
                : FunctionUtils.WaitForSecondsAndExecute(seconds, harness.Record, queue);
            AssertCalledOnceAt(harness, harness.StartInNextFrame(built), expectedFrame, expectedPhase);
        }
    }

    [Fact]
    public void StoppedGameClockHoldsScaledWaitsButNotRealTimeOnes()
    {
        using var harness = new DelayHarness();
        // Only the scaled clock stops. 300 frames are 5 s of real time, far beyond both waits, so
        // the scaled call is held back and not merely late.
        Time.timeScale = 0f;
        harness.StartInNextFrame(FunctionUtils.WaitForSecondsAndExecute<string>(1f, harness.Record, "scaled", eUpdate));
        // Starting a second routine moves the harness's start frame, so the expected offset of 60
        // is counted from this start and not from the first.
        harness.StartInNextFrame(FunctionUtils.WaitForRealtimeAndExecute<string>(1f, harness.Record, "real", eUpdate));
        harness.host.Step(300);
        Assert.Equal([new DelayedCall(60, FramePhase.Frame, "real")], harness.calls);
    }

    [Fact]
    public void RealtimeFamilyFollowsTheRealClockNotTheFrames()
    {
        using var harness = new DelayHarness();
        // From here the real clock moves only through Advance. The 100 frames cover about 1.67 s
        // of game time, more than the 0.5 s wait, and still must not release the call.
        harness.host.realTimeFollowsFrames = false;
        harness.StartInNextFrame(FunctionUtils.WaitForRealtimeAndExecute(0.5f, harness.Record, eEndOfFrame));
        harness.host.Step(100);
        Assert.Empty(harness.calls);

        harness.host.realClock.Advance(0.5);
        // One frame has to run for the routine to notice the new time: 100 frames after F plus
        // this one give offset 101.
        harness.host.Step();
        Assert.Equal([new DelayedCall(101, FramePhase.EndOfFrame, "")], harness.calls);
    }

    /// <summary>
    /// One entry per wait family and argument count, with waits chosen to end together at the end
    /// of F + 6: 0.1 s and 6 frames both take six frames of 1/60 s. The entries are lambdas, so
    /// routines and animators are created after the test has set up its harness. The explicit type
    /// arguments fix the delegate type, which selects the Record overload.
    /// </summary>
    public static TheoryData<string, Func<DelayHarness, IEnumerator>, string> Members => new()
    {
        { "seconds 0", h => FunctionUtils.WaitForSecondsAndExecute(0.1f, h.Record, eEndOfFrame), "" },
        { "seconds 1", h => FunctionUtils.WaitForSecondsAndExecute<string>(0.1f, h.Record, "A", eEndOfFrame), "A" },
        { "seconds 2", h => FunctionUtils.WaitForSecondsAndExecute<string, int>(0.1f, h.Record, "A", 2, eEndOfFrame), "A,2" },
        { "seconds 3", h => FunctionUtils.WaitForSecondsAndExecute<string, int, bool>(0.1f, h.Record, "A", 2, true, eEndOfFrame), "A,2,True" },
        { "realtime 0", h => FunctionUtils.WaitForRealtimeAndExecute(0.1f, h.Record, eEndOfFrame), "" },
        { "realtime 1", h => FunctionUtils.WaitForRealtimeAndExecute<string>(0.1f, h.Record, "A", eEndOfFrame), "A" },
        { "realtime 2", h => FunctionUtils.WaitForRealtimeAndExecute<string, int>(0.1f, h.Record, "A", 2, eEndOfFrame), "A,2" },
        { "realtime 3", h => FunctionUtils.WaitForRealtimeAndExecute<string, int, bool>(0.1f, h.Record, "A", 2, true, eEndOfFrame), "A,2,True" },
        { "frames 0", h => FunctionUtils.WaitForFramesAndExecute(6, h.Record, eEndOfFrame), "" },
        { "frames 1", h => FunctionUtils.WaitForFramesAndExecute<string>(6, h.Record, "A", eEndOfFrame), "A" },
        { "frames 2", h => FunctionUtils.WaitForFramesAndExecute<string, int>(6, h.Record, "A", 2, eEndOfFrame), "A,2" },
        { "frames 3", h => FunctionUtils.WaitForFramesAndExecute<string, int, bool>(6, h.Record, "A", 2, true, eEndOfFrame), "A,2,True" },
        // The state plays 0.09 s: its normalised time first reaches 1 after six frames of 1/60 s.
        { "animation 0", h => FunctionUtils.WaitForAnimationAndExecute(NewAnimator(0.09f), h.Record, eEndOfFrame), "" },
        { "animation 1", h => FunctionUtils.WaitForAnimationAndExecute<string>(NewAnimator(0.09f), h.Record, "A", eEndOfFrame), "A" },
        { "animation 2", h => FunctionUtils.WaitForAnimationAndExecute<string, int>(NewAnimator(0.09f), h.Record, "A", 2, eEndOfFrame), "A,2" },
        { "animation 3", h => FunctionUtils.WaitForAnimationAndExecute<string, int, bool>(NewAnimator(0.09f), h.Record, "A", 2, true, eEndOfFrame), "A,2,True" },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void EveryMemberPassesItsArgumentsInOrder(string member, Func<DelayHarness, IEnumerator> build, string arguments)
    {
        using var harness = new DelayHarness();
        // The expected text is the arguments joined by commas in the order Record received them,
        // so swapped arguments fail the comparison. The member name serves as the failure message.
        AssertCalledOnceAt(harness, harness.StartInNextFrame(build(harness)), 6, FramePhase.EndOfFrame, arguments, member);
    }

    /// <summary>
    /// Both variables change after each build, and neither routine has started by then. If
    /// arguments were read at call time, both calls would show C and 7.
    /// </summary>
    [Fact]
    public void ArgumentsAreCopiedWhenTheRoutineIsBuilt()
    {
        using var harness = new DelayHarness();
        string word = "A";
        var point = new Vec3(1, 2, 3);
        var first = FunctionUtils.WaitForFramesAndExecute<string, Vec3>(2, harness.Record, word, point, eUpdate);
        word = "B";
        point.x = 9;
        var second = FunctionUtils.WaitForFramesAndExecute<string, Vec3>(1, harness.Record, word, point, eUpdate);
        word = "C";
        point.x = 7;

        // Started directly on the owner, without StartInNextFrame, so no start frame is set and
        // just the arguments are compared. The second routine waits one frame less, which puts B
        // before A.
        harness.owner.StartRoutine(first);
        harness.owner.StartRoutine(second);
        harness.host.Step(3);

        Assert.Equal(["B,(9.0, 2.0, 3.0)", "A,(1.0, 2.0, 3.0)"], harness.calls.ConvertAll(call => call.arguments));
    }

    [Fact]
    public void EveryHandlerOfAMulticastFunctionRuns()
    {
        using var harness = new DelayHarness();
        var order = new List<string>();
        // Two handlers in one delegate: the single delayed invocation must reach both, in the
        // order they were added, with the same value 5.
        DelayedFunction<int> function = value => order.Add("first " + value);
        function += value => order.Add("second " + value);
        harness.StartInNextFrame(FunctionUtils.WaitForFramesAndExecute(1, function, 5, eUpdate));
        harness.host.Step(3);
        Assert.Equal(["first 5", "second 5"], order);
    }

    // Frames of 1/8 s and a state of 1/2 s: the check in frame F + 4 is the first to read 1.
    [Theory]
    [InlineData(eUpdate, 5, FramePhase.Frame)]
    [InlineData(eEndOfFrame, 4, FramePhase.EndOfFrame)]
    [InlineData(eFixedUpdate, 5, FramePhase.Fixed)]
    public void AnimationFamilyCallsAfterTheStateHasPlayed(EExecutionQueue queue, int expectedFrame, FramePhase expectedPhase)
    {
        // 0.125 and 0.5 are exact in binary, so four frames add up to exactly the clip length with
        // no rounding. Equal frame and fixed deltas give one fixed step per frame. The end of
        // frame still falls in F + 4, while the other two queues have to wait for F + 5.
        using var harness = new DelayHarness(frameDelta: 0.125f, fixedDelta: 0.125f);
        var animator = NewAnimator(0.5f);
        var routine = harness.StartInNextFrame(FunctionUtils.WaitForAnimationAndExecute(animator, harness.Record, queue));
        AssertCalledOnceAt(harness, routine, expectedFrame, expectedPhase);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StateThatHasPlayedCallsInTheNextFrame(bool loop)
    {
        using var harness = new DelayHarness(frameDelta: 0.125f);
        var animator = NewAnimator(0.5f, loop);
        // Five frames of 1/8 s exceed the 1/2 s clip, so the state has finished before the routine
        // exists. The looping case passes only because normalised time keeps growing past 1
        // instead of wrapping to 0.
        harness.host.Step(5);
        Assert.False(FunctionUtils.AnimatorIsPlaying(animator));
        Assert.True(animator.GetCurrentStateNormalizedTime(0) >= 1f);

        // The first check in F already succeeds, which leaves just the one frame that eUpdate
        // adds.
        var routine = harness.StartInNextFrame(FunctionUtils.WaitForAnimationAndExecute(animator, harness.Record, eUpdate));
        AssertCalledOnceAt(harness, routine, 1, FramePhase.Frame);
    }

    [Fact]
    public void MissingAnimatorEndsTheRoutineWithoutCalling()
    {
        using var harness = new DelayHarness();
        // A 10 s clip cannot finish within the few frames stepped here, so the routine is still
        // waiting when its animator disappears.
        var animator = NewAnimator(10f);
        var routine = harness.StartInNextFrame(FunctionUtils.WaitForAnimationAndExecute(animator, harness.Record, eUpdate));
        harness.host.Step(3);
        EngineObject.Destroy(animator.sceneObject);
        harness.host.Step(3);

        Assert.Empty(harness.calls);
        Assert.True(routine.isDone);
        // This comparison has to come before AnimatorIsPlaying is called below, because that call
        // logs a second error of its own.
        Assert.Equal(["<FunctionUtils>Unable to wait for a missing animator: the delayed function is not called"], harness.errors);
        Assert.False(FunctionUtils.AnimatorIsPlaying(animator));
        Assert.Equal("<FunctionUtils>Unable to read a missing animator: it plays nothing", harness.errors.Last());
    }

    /// <summary>
    /// Ways to cut a routine off from its driver, from stopping it directly to destroying or
    /// deactivating the object its owner sits on. The text identifies the failing case.
    /// </summary>
    public static TheoryData<string, Action<DelayHarness, Routine>> Interruptions => new()
    {
        { "routine stopped", (h, routine) => routine.Stop() },
        { "owner's routines stopped", (h, routine) => h.owner.StopAllRoutines() },
        { "owner destroyed", (h, routine) => EngineObject.Destroy(h.owner) },
        { "owner's object destroyed", (h, routine) => EngineObject.Destroy(h.owner.sceneObject) },
        { "owner's object deactivated", (h, routine) => h.owner.sceneObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void RoutineNoLongerDrivenNeverCalls(string interruption, Action<DelayHarness, Routine> interrupt)
    {
        using var harness = new DelayHarness();
        var routine = harness.StartInNextFrame(FunctionUtils.WaitForSecondsAndExecute(0.5f, harness.Record, eUpdate));
        // The wait of 0.5 s takes 30 frames. The interruption comes after 10 and the 120 that
        // follow go well past the due time, so a surviving routine would be caught.
        harness.host.Step(10);
        interrupt(harness, routine);
        harness.host.Step(120);
        Assert.True(harness.calls.Count == 0, interruption);
        Assert.True(routine.isDone, interruption);
    }

    [Fact]
    public void MissingFunctionIsReportedWhenItsTurnComes()
    {
        using var harness = new DelayHarness();
        // The cast selects the overload without arguments. Building and starting with null raises
        // nothing; the error appears when the call is due, at the end of F + 2. The first step
        // below reaches F + 1 and must stay silent, the second reports, and the third lets the
        // routine finish.
        var routine = harness.StartInNextFrame(FunctionUtils.WaitForFramesAndExecute(2, (DelayedFunction)null!, eEndOfFrame));
        harness.host.Step();
        Assert.Empty(harness.errors);
        harness.host.Step();
        Assert.Equal(["<FunctionUtils>Unable to execute the delayed function: no function was given"], harness.errors);
        harness.host.Step();
        Assert.True(routine.isDone);
    }

    /// <summary>
    /// C# iterator methods throw NotSupportedException from Reset, so a routine runs once and a
    /// repeated delay needs a newly built one.
    /// </summary>
    [Fact]
    public void RoutineCannotBeRewound()
    {
        var routine = FunctionUtils.WaitForFramesAndExecute(1, () => { }, eUpdate);
        Assert.Throws<NotSupportedException>(routine.Reset);
    }

    /// <summary>An animator whose only state, entered when it first binds, plays for clipLength seconds.</summary>
    static Animator NewAnimator(float clipLength, bool loop = false)
    {
        var controller = new AnimatorController();
        controller.states.Add(new AnimatorState { name = "Play", clip = new AnimationClip { length = clipLength, loop = loop } });
        var animator = new SceneObject("animated").AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }

    /// <summary>The function ran once, at that frame and phase; the routine lives one more frame.</summary>
    static void AssertCalledOnceAt(DelayHarness harness, Routine routine, int frame, FramePhase phase, string arguments = "",
        string because = "")
    {
        // The limit of 400 frames leaves ample room, as the longest wait checked this way is 61
        // frames.
        harness.host.RunUntil(() => harness.calls.Count > 0, 400);
        Assert.True(harness.calls.Count == 1, because);
        Assert.Equal(new DelayedCall(frame, phase, arguments), harness.calls[0]);
        Assert.False(routine.isDone, because);
        // The routine must still be alive right after the call and done one frame later. The three
        // further steps then catch a function that would run a second time.
        harness.host.Step();
        Assert.True(routine.isDone, because);
        harness.host.Step(3);
        Assert.True(harness.calls.Count == 1, because);
    }
}

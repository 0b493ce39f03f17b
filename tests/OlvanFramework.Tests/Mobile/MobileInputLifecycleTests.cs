/*
 * Exercises the lifecycle of the gesture system: initialisation, recogniser registration, timed
 * ticks and gesture handlers. Each test builds its own GestureHost, which becomes the current
 * engine host, and drives touches through Frame or Play. Results are read back from MobileInput,
 * from the recogniser list in the host's state, or from the journal that RecordingGesture and its
 * subclasses write. That list and journal belong to the current host, so the host must exist
 * before the helpers below are called.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine;
using Olvan.Mobile;
using static OlvanFramework.Tests.Mobile.GestureHost;

namespace OlvanFramework.Tests.Mobile;

public class MobileInputLifecycleTests
{
    /// <summary>
    /// Hands out the live list of the current host. With the touch component present, SwipeGesture
    /// sits at index 0, so a test's first own recogniser is at index 1.
    /// </summary>
    static List<Gesture> Recognizers() => EngineHost.Current.State<MobileInputState>().gestureRecognizers;

    /// <summary>
    /// Empties and returns the very list the recorders append to, so entries of later frames appear
    /// in it. Call it after registration, just before the frames under test.
    /// </summary>
    static List<string> StartJournal()
    {
        var entries = EngineHost.Current.State<GestureJournal>().entries;
        entries.Clear();
        return entries;
    }

    [Fact]
    public void Before_initialisation_the_timecodes_are_zero()
    {
        using var g = new GestureHost(withTouchComponent: false);
        // An uninitialised timecode is 0, not -1, so the elapsed time is the whole real time since
        // startup.
        g.host.realClock.Advance(3.0);
        Assert.Equal(0f, MobileInput.GetLastGestureTimecode(MobileGesture.SwipeLeft));
        Assert.Equal(Time.realtimeSinceStartup, MobileInput.GetElapsedTimeSinceLastGesture(MobileGesture.SwipeLeft));
        Assert.Empty(Recognizers());
    }

    [Fact]
    public void Initialising_again_registers_nothing_new_but_clears_the_timecodes()
    {
        using var g = new GestureHost();
        Assert.Single(Recognizers());
        g.Play([Down(0, 0), Move(60, 0)]);
        // A stamp from a recognition is zero or more, so the -1 read later can only come from the
        // second Initialize.
        Assert.True(MobileInput.GetLastGestureTimecode(MobileGesture.SwipeRight) >= 0f);

        MobileInput.Initialize();

        Assert.Single(Recognizers());
        Assert.Equal(-1f, MobileInput.GetLastGestureTimecode(MobileGesture.SwipeRight));
    }

    [Fact]
    public void A_recogniser_type_is_registered_once_and_a_subclass_is_another_type()
    {
        using var g = new GestureHost();
        MobileInput.RegisterGesture<RecordingGesture>();
        MobileInput.RegisterGesture<RecordingGesture>();
        // Registration compares exact types: the derived recogniser is accepted although its base
        // type is already in the list.
        MobileInput.RegisterGesture<DerivedRecordingGesture>();

        Assert.Equal(["SwipeGesture", "RecordingGesture", "DerivedRecordingGesture"], Recognizers().Select(r => r.GetType().Name));
    }

    [Fact]
    public void Recognisers_are_started_and_finished_in_registration_order()
    {
        using var g = new GestureHost();
        MobileInput.RegisterGesture<RecordingGesture>();
        MobileInput.RegisterGesture<LiftOnlyGesture>();
        MobileInput.RegisterGesture<DerivedRecordingGesture>();
        var journal = StartJournal();

        g.Frame(Down(0, 0));
        // Ten units is too short for a swipe, so SwipeGesture, first in the list, fails and the
        // recorders get their turn.
        g.Frame(Move(10, 0));
        var atLiftOff = g.Frame(Up(10, 0));

        Assert.Equal(
        [
            "RecordingGesture.Started", "LiftOnlyGesture.Started", "DerivedRecordingGesture.Started",
            // While moving, the lift-only recogniser is skipped.
            "RecordingGesture.Recognize", "DerivedRecordingGesture.Recognize",
            // At lift-off the swipe fails first; the lift-only one succeeds and the rest hear nothing.
            "RecordingGesture.Recognize", "RecordingGesture.Finished", "LiftOnlyGesture.Recognize",
        ], journal);
        // The finger moved right, so an upward swipe can only be the answer of LiftOnlyGesture.
        Assert.Equal(MobileGesture.SwipeUp, atLiftOff);
    }

    [Fact]
    public void A_timed_recogniser_ticks_until_its_time_runs_out_including_the_last_step()
    {
        using var g = new GestureHost();
        MobileInput.RegisterGesture<RecordingGesture>();
        var timed = (RecordingGesture)Recognizers()[1];
        var journal = StartJournal();

        g.Frame();
        // A recogniser that has not asked for time gets no ticks.
        Assert.Empty(journal);

        // The step that uses up the time still ticks. With frames of 1/60 s, for example, 0.04 s
        // leaves about 0.023, then 0.007, then nothing: three ticks, and the other three frames
        // are silent.
        timed.AskForTicks(0.04f);
        for (int i = 0; i < 6; i++)
            g.Frame();

        Assert.Equal(3, journal.Count(entry => entry == "RecordingGesture.Tick"));
        Assert.False(timed.ShouldTickForDetection);
    }

    [Fact]
    public void A_recogniser_asking_for_endless_ticks_is_never_counted_down()
    {
        using var g = new GestureHost();
        MobileInput.RegisterGesture<RecordingGesture>();
        var endless = (RecordingGesture)Recognizers()[1];
        var journal = StartJournal();

        // A negative time asks for ticks without end, so five frames give five entries and the
        // request still stands afterwards.
        endless.AskForTicks(-1f);
        for (int i = 0; i < 5; i++)
            g.Frame();

        Assert.Equal(5, journal.Count);
        Assert.True(endless.ShouldTickForDetection);
    }

    [Fact]
    public void Gesture_handlers_run_on_recognition_with_the_gesture_already_current()
    {
        using var g = new GestureHost();
        var calls = new List<string>();
        // Asks DoneGesture from inside the callback; the recorded True shows that the gesture is
        // made current before its handlers run.
        GestureEvent first = gesture => calls.Add("first " + gesture + " " + MobileInput.DoneGesture(gesture));
        GestureEvent second = gesture => calls.Add("second " + gesture);
        MobileInput.RegisterGestureEvent(MobileGesture.SwipeLeft, first);
        MobileInput.RegisterGestureEvent(MobileGesture.SwipeLeft, second);
        // Also registered for another gesture; a single "second" entry after the left swipe shows
        // that handlers are kept per gesture.
        MobileInput.RegisterGestureEvent(MobileGesture.SwipeUp, second);

        g.Play([Down(100, 0), Move(40, 0)]);
        Assert.Equal(["first SwipeLeft True", "second SwipeLeft"], calls);

        MobileInput.UnregisterGestureEvent(MobileGesture.SwipeLeft, first);
        // Removing a handler that is already gone must do nothing, and must not throw.
        MobileInput.UnregisterGestureEvent(MobileGesture.SwipeLeft, first);
        MobileInput.UnregisterGestureEvent(MobileGesture.SwipeLeft, second);
        calls.Clear();
        g.Play([Down(100, 0), Move(40, 0)]);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_does_not_stop_the_others_or_the_frame()
    {
        using var g = new GestureHost();
        var calls = new List<MobileGesture>();
        // The throwing handler goes first, so the next one is reached only if the exception is
        // caught around each call.
        MobileInput.RegisterGestureEvent(MobileGesture.SwipeRight, _ => throw new InvalidOperationException("handler fault"));
        MobileInput.RegisterGestureEvent(MobileGesture.SwipeRight, calls.Add);

        g.Frame(Down(0, 0));
        Assert.Equal(MobileGesture.SwipeRight, g.Frame(Move(70, 0)));

        Assert.Equal([MobileGesture.SwipeRight], calls);
        Assert.Contains(g.host.console.Errors, entry => entry.message.Contains("handler fault"));
        // The touch step must be closed again even when a handler threw during it.
        Assert.False(Mobile_Input.CurrentlyUpdating());
    }

    [Fact]
    public void Handlers_cannot_be_registered_for_a_value_that_is_not_a_gesture()
    {
        using var g = new GestureHost();
        // Value 4 stands for no gesture. Registering for it logs one error, and asking for its
        // timecode gives -1 instead of failing.
        MobileInput.RegisterGestureEvent((MobileGesture)4, _ => { });
        Assert.Equal(["<MobileInput>RegisterGestureEvent : there is no gesture 4"], g.errors);
        Assert.Equal(-1f, MobileInput.GetLastGestureTimecode((MobileGesture)4));
    }

    [Fact]
    public void The_touch_step_is_open_only_inside_the_components_frame_tick()
    {
        using var g = new GestureHost();
        Assert.False(Mobile_Input.CurrentlyUpdating());
        g.Frame(Down(0, 0));
        // Frame returns after the component's tick, so the step opened for this touch is closed by
        // now.
        Assert.False(Mobile_Input.CurrentlyUpdating());
    }
}

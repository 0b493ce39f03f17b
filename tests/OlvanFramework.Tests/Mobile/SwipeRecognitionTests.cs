/*
 * Pins down when a touch becomes a swipe, which direction it gets and how long it stays visible.
 * Frame runs one engine frame with the given touches and returns the gesture current in it, while
 * Play gives each touch a frame of its own and returns pairs of zero-based frame index and
 * gesture. Travel is measured from a reference point that starts at the touch-down and moves to
 * the place of each recognition. The distance limits are settings on MobileInput that a test may
 * change after its host is built.
 */
using System.Collections.Generic;
using System.Linq;
using Engine;
using Olvan.Mobile;
using static OlvanFramework.Tests.Mobile.GestureHost;

namespace OlvanFramework.Tests.Mobile;

public class SwipeRecognitionTests
{
    /// <summary>
    /// One past the four swipes, which are 0 to 3; returned when no gesture is current.
    /// </summary>
    const MobileGesture None = (MobileGesture)4;

    [Fact]
    public void A_swipe_is_visible_only_during_the_frame_that_recognised_it()
    {
        using var g = new GestureHost();
        Assert.Equal(None, g.Frame(Down(100, 100)));
        Assert.Equal(MobileGesture.SwipeRight, g.Frame(Move(150, 100)));
        // The probe keeps one list of finished gestures per frame; the last entry belongs to the
        // frame just run.
        Assert.Equal([MobileGesture.SwipeRight], g.probe.done[^1]);

        // After the frame has ended, test code still reads the same frame number.
        Assert.True(MobileInput.DoneGesture(MobileGesture.SwipeRight));

        // An empty frame is enough to end the swipe: it counts only for the frame number in which
        // it was recognised.
        Assert.Equal(None, g.Frame());
        Assert.Empty(g.probe.done[^1]);
        Assert.False(MobileInput.DoneGesture(MobileGesture.SwipeRight));
        Assert.Equal(None, MobileInput.GetCurrentGesture());
    }

    /// <summary>
    /// The limit itself counts as reached: 49.9 gives nothing, 50 does. The sign does not matter.
    /// </summary>
    [Theory]
    [InlineData(49.9f, false)]
    [InlineData(50f, true)]
    [InlineData(-50f, true)]
    public void Travel_below_the_threshold_gives_nothing_while_moving(float dx, bool recognised)
    {
        using var g = new GestureHost();
        g.Frame(Down(200, 200));
        var seen = g.Frame(Move(200 + dx, 200));
        Assert.Equal(recognised, MobileInput.IsGestureSwap(seen));
    }

    [Fact]
    public void A_flick_that_stays_below_the_threshold_while_moving_is_recognised_at_lift_off()
    {
        using var g = new GestureHost();
        // The failed attempt at 49.9 leaves the reference at the touch-down, so the lift-off
        // measures the full 50.1 and succeeds in frame 2.
        var recognised = g.Play([Down(0, 0), Move(49.9f, 0), Up(50.1f, 0)]);
        Assert.Equal([(2, MobileGesture.SwipeRight)], recognised);
    }

    [Fact]
    public void A_tap_lifted_where_it_started_gives_nothing()
    {
        using var g = new GestureHost();
        Assert.Empty(g.Play([Down(10, 10), Hold(10, 10), Up(12, 11)]));
    }

    /// <summary>
    /// The straight-line length must reach 50, then the larger axis picks the direction. (40, 40)
    /// is about 56.6 long and passes although each axis is below 50; in (39, 40) the vertical part
    /// is larger by one, so the swipe goes up.
    /// </summary>
    [Theory]
    [InlineData(40, 40, MobileGesture.SwipeRight)] // exact diagonals count as horizontal
    [InlineData(-40, 40, MobileGesture.SwipeLeft)]
    [InlineData(40, -40, MobileGesture.SwipeRight)]
    [InlineData(-40, -40, MobileGesture.SwipeLeft)]
    [InlineData(0, -60, MobileGesture.SwipeDown)]
    [InlineData(0, 60, MobileGesture.SwipeUp)]
    [InlineData(-60, 0, MobileGesture.SwipeLeft)]
    [InlineData(39, 40, MobileGesture.SwipeUp)]
    [InlineData(-39, -40, MobileGesture.SwipeDown)]
    public void The_dominant_axis_decides_the_direction(float dx, float dy, MobileGesture expected)
    {
        using var g = new GestureHost();
        g.Frame(Down(300, 300));
        Assert.Equal(expected, g.Frame(Move(300 + dx, 300 + dy)));
    }

    [Fact]
    public void The_thresholds_are_read_at_each_recognition()
    {
        using var g = new GestureHost();
        // This limit is held against the larger axis, while swipeDistanceThreshold is held against
        // the straight-line length. Both are changed after the host is built, so they must be read
        // afresh at each attempt.
        MobileInput.swipeDistanceDetection = 45f;

        // 50 in a straight line but only 40 along the larger axis.
        g.Frame(Down(0, 0));
        Assert.Equal(None, g.Frame(Move(40, 30)));
        Assert.Equal(None, g.Frame(Up(40, 30)));

        // Now the length decides: 90 passes the axis limit of 45 but not 100, and exactly 100 is
        // enough.
        MobileInput.swipeDistanceThreshold = 100f;
        g.Frame(Down(0, 0));
        Assert.Equal(None, g.Frame(Move(90, 0)));
        Assert.Equal(MobileGesture.SwipeRight, g.Frame(Move(100, 0)));
    }

    [Fact]
    public void A_long_drag_gives_a_swipe_each_time_it_travels_another_threshold()
    {
        using var g = new GestureHost();
        var touches = new List<Touch> { Down(0, 0) };
        for (int step = 1; step <= 16; step++)
            touches.Add(Move(step * 10, 0));

        // Frame n has the finger at n * 10. Each recognition moves the reference, from 0 to 50,
        // 100 and 150, so frames 5, 10 and 15 answer and the last 10 units give nothing.
        var recognised = g.Play(touches);

        Assert.Equal([(5, MobileGesture.SwipeRight), (10, MobileGesture.SwipeRight), (15, MobileGesture.SwipeRight)], recognised);
    }

    [Fact]
    public void A_drag_that_turns_reports_each_leg_from_the_last_recognition_point()
    {
        using var g = new GestureHost();
        // After the right swipe the reference is (60, 0). From there 30 up is too short and 70 up
        // is a swipe; from (60, 70) the last move is 50 to the left.
        var recognised = g.Play([Down(0, 0), Move(60, 0), Move(60, 30), Move(60, 70), Move(10, 70)]);
        Assert.Equal([(1, MobileGesture.SwipeRight), (3, MobileGesture.SwipeUp), (4, MobileGesture.SwipeLeft)], recognised);
    }

    [Fact]
    public void Stationary_reports_are_samples_too()
    {
        using var g = new GestureHost();
        // The second hold reports a place 55 lower, and that travel counts as a move would.
        var recognised = g.Play([Down(0, 0), Hold(0, 0), Hold(0, -55)]);
        Assert.Equal([(2, MobileGesture.SwipeDown)], recognised);
    }

    [Fact]
    public void Nothing_is_recognised_while_two_fingers_are_down()
    {
        // Both fingers travel far beyond the limit. Finger 1 even lifts 400 above its start, but
        // the other touch is still open at that moment, so its lift-off gives nothing either.
        using var g = new GestureHost();
        var recognised = g.Play(
        [
            Down(0, 0, finger: 0),
            Down(500, 500, finger: 1),
            Move(30, 0, finger: 0),
            Move(500, 700, finger: 1),
            Move(200, 0, finger: 0),
            Up(500, 900, finger: 1),
        ]);
        Assert.Empty(recognised);
    }

    [Fact]
    public void Once_a_second_finger_lifts_the_first_one_is_measured_from_its_own_touch_down()
    {
        using var g = new GestureHost();
        // Closing the second touch also drops the reference point left at (60, 0) by the first
        // swipe.
        Assert.Equal([(1, MobileGesture.SwipeRight)], g.Play([Down(0, 0, 0), Move(60, 0, 0), Down(500, 500, 1), Up(500, 500, 1)]));
        // 10 from the last recognition point but 70 from the touch-down.
        Assert.Equal(MobileGesture.SwipeRight, g.Frame(Move(70, 0, 0)));
    }

    [Fact]
    public void After_a_swipe_recognised_at_lift_off_the_next_touch_measures_from_its_own_touch_down()
    {
        using var g = new GestureHost();
        // Play counts frames from 0 on every call, so index 1 is the second touch of each list.
        Assert.Equal([(1, MobileGesture.SwipeRight)], g.Play([Down(0, 0), Up(60, 0)]));

        // One move report of 60: the whole travel of this touch counts.
        Assert.Equal([(1, MobileGesture.SwipeUp)], g.Play([Down(200, 200), Move(200, 260), Up(200, 260)]));
    }

    [Fact]
    public void A_swipe_is_not_erased_by_a_failed_attempt_later_in_the_same_frame()
    {
        using var g = new GestureHost();
        g.Frame(Down(0, 0));
        // The move is recognised and sets the reference to (60, 0); the lift-off in the same frame
        // then has no travel and fails. That failure must leave the current gesture as it is.
        Assert.Equal(MobileGesture.SwipeRight, g.Frame(Move(60, 0), Up(60, 0)));
        Assert.Equal(None, g.Frame());
    }

    [Fact]
    public void Each_touch_starts_from_a_clean_reference_after_a_plain_lift_off()
    {
        using var g = new GestureHost();
        var first = g.Play([Down(0, 0), Move(120, 0), Up(120, 0)]);
        // Were the reference still at (120, 0), the move to (0, 45) would be about 128 away and
        // give a swipe in frame 1. From its own touch-down it is only 45, so recognition waits for
        // frame 2.
        var second = g.Play([Down(0, 0), Move(0, 45), Move(0, 50)]);
        Assert.Equal([(1, MobileGesture.SwipeRight)], first);
        Assert.Equal([(2, MobileGesture.SwipeUp)], second);
    }

    [Fact]
    public void Recognition_stamps_the_real_time_of_that_gesture_only()
    {
        using var g = new GestureHost();
        foreach (var gesture in Enumerable.Range(0, 4).Select(i => (MobileGesture)i))
        {
            Assert.Equal(-1f, MobileInput.GetLastGestureTimecode(gesture));
            // A gesture not yet made counts as infinitely long ago, so a check for "at least this
            // long since" holds for it.
            Assert.Equal(float.PositiveInfinity, MobileInput.GetElapsedTimeSinceLastGesture(gesture));
        }

        g.Frame(Down(0, 0));
        g.Frame(Move(0, 80));
        // Read before the clock is moved by hand, so it equals the time at which the swipe was
        // stamped.
        float stamp = Time.realtimeSinceStartup;
        g.host.realClock.Advance(2.0);

        Assert.Equal(stamp, MobileInput.GetLastGestureTimecode(MobileGesture.SwipeUp));
        Assert.Equal(2f, MobileInput.GetElapsedTimeSinceLastGesture(MobileGesture.SwipeUp), 3);
        Assert.Equal(-1f, MobileInput.GetLastGestureTimecode(MobileGesture.SwipeDown));
    }

    /// <summary>
    /// Covers the whole valid range, 0 to 3, and values just outside it on both sides.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(-1, false)]
    public void Only_the_four_swipes_are_swipes(int value, bool expected) =>
        Assert.Equal(expected, MobileInput.IsGestureSwap((MobileGesture)value));
}

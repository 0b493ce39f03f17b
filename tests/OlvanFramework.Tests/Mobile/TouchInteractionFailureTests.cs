/*
 * Covers touches that must not lead to a swipe, and the errors they log. One group calls
 * MobileInput's touch operations directly, outside the component's touch step, where they refuse.
 * The other sends the component inconsistent touches: moves, lifts or cancels of a finger without
 * an open record, or a second touch-down of one that has a record. A record is opened by a
 * touch-down and closed by a lift-off or cancel, and g.errors collects the messages in order.
 */
using System.Linq;
using Engine;
using Olvan.Mobile;
using static OlvanFramework.Tests.Mobile.GestureHost;

namespace OlvanFramework.Tests.Mobile;

public class TouchInteractionFailureTests
{
    /// <summary>
    /// Common ending of the messages; each operation puts its own name in front.
    /// </summary>
    const string NeedsComponent = " should not be called, please add a Mobile_Input component to your scene to get the mobile inputs";

    [Fact]
    public void The_touch_operations_refuse_to_run_outside_the_touch_step()
    {
        using var g = new GestureHost();
        // Lets a frame run and end, so the calls below come when the touch step is closed again.
        g.Frame();

        MobileInput.StartTouchInteraction(new Vec2(0, 0), 3);
        // A travel of 80 would be a right swipe if these calls got through.
        MobileInput.ContinueTouchInteraction(new Vec2(80, 0), 3);
        MobileInput.FinishTouchInteraction(new Vec2(80, 0), 3);
        MobileInput.Tick(0.1f);

        Assert.Equal(
        [
            "<MobileInput>StartTouchInteraction" + NeedsComponent,
            "<MobileInput>ContinueTouchInteraction" + NeedsComponent,
            "<MobileInput>FinishTouchInteraction" + NeedsComponent,
            "<MobileInput>Tick" + NeedsComponent,
        ], g.errors);
        Assert.False(MobileInput.DoneGesture(MobileGesture.SwipeRight));

        // No record was opened: the engine's move of that finger is unknown.
        g.Frame(Move(90, 0, finger: 3));
        // The four refusals are still in the list, so only its last entry belongs to this frame.
        Assert.Equal("<Mobile_Input>ContinueTouchInteraction : There is no touch interaction performing with fingerid:3", g.errors.Last());
    }

    [Fact]
    public void Without_the_touch_component_no_touch_reaches_the_gestures()
    {
        // Without the component touches are ignored silently: a travel of 100 gives no gesture and
        // no error.
        using var g = new GestureHost(withTouchComponent: false);
        Assert.Equal((MobileGesture)4, g.Frame(Down(0, 0)));
        Assert.Equal((MobileGesture)4, g.Frame(Move(100, 0)));
        Assert.Empty(g.errors);
    }

    [Fact]
    public void Moves_and_lift_offs_of_unknown_fingers_are_reported()
    {
        using var g = new GestureHost();
        // An unknown finger is reported under the name of the step it tried, and the frame goes
        // on.
        g.Frame(Move(10, 10, finger: 7));
        g.Frame(Up(10, 10, finger: 8));
        Assert.Equal(
        [
            "<Mobile_Input>ContinueTouchInteraction : There is no touch interaction performing with fingerid:7",
            "<Mobile_Input>FinishTouchInteraction : There is no touch interaction performing with fingerid:8",
        ], g.errors);
    }

    [Fact]
    public void A_second_touch_down_of_a_finger_that_is_down_keeps_the_first_record()
    {
        using var g = new GestureHost();
        g.Frame(Down(0, 0));
        // Measured from (500, 500), the later move to (55, 0) would be 445 left and 500 down, a
        // downward swipe. The right swipe expected below tells which record was kept.
        g.Frame(Down(500, 500));
        Assert.Equal(["<Mobile_Input>StartTouchInteraction : There is already a touch interaction performing with fingerid:0"], g.errors);

        // Measured from the first touch-down (0, 0), not from (500, 500).
        Assert.Equal(MobileGesture.SwipeRight, g.Frame(Move(55, 0)));
    }

    [Fact]
    public void A_cancelled_touch_is_closed_without_a_gesture()
    {
        using var g = new GestureHost();
        // The cancel arrives 200 from the start, where a lift-off would give a swipe; a cancel
        // closes the record without asking the recognisers.
        Assert.Empty(g.Play([Down(0, 0), Move(30, 0), Cancel(200, 0)]));

        // The finger's next touch is a fresh one, measured from its own touch-down.
        Assert.Equal([(1, MobileGesture.SwipeDown)], g.Play([Down(300, 300), Move(300, 240)]));
        Assert.Empty(g.errors);
    }

    [Fact]
    public void A_cancelled_touch_does_not_block_the_swipes_of_another_finger()
    {
        using var g = new GestureHost();
        // If the cancelled record stayed open, the next finger would count as a second one and its
        // swipe would be blocked.
        g.Play([Down(0, 0, finger: 0), Cancel(0, 0, finger: 0)]);
        Assert.Equal([(1, MobileGesture.SwipeLeft)], g.Play([Down(400, 400, finger: 1), Move(300, 400, finger: 1)]));
    }

    [Fact]
    public void A_cancel_of_an_unknown_finger_is_reported()
    {
        using var g = new GestureHost();
        g.Frame(Cancel(0, 0, finger: 2));
        Assert.Equal(["<Mobile_Input>CancelTouchInteraction : There is no touch interaction performing with fingerid:2"], g.errors);
    }
}

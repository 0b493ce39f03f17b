/*
 * Follows touches from the host's input to the buttons of the UI, or past them to the game. Each
 * test builds a UIRig, feeds finger phases at screen pixels, steps the host so that they are
 * handled, and then reads the ClickCounters. Overlapping buttons, a second canvas, labels and
 * covers show which control gets a press. The last two tests also put a probe in the scene, which
 * reads during its update what the game sees in that frame.
 */
using System.Linq;
using Engine.Tests.AssetFiles;

namespace Engine.Tests.UI;

/// <summary>
/// On the rig's 540 × 960 screen (0.5 pixel per unit) button A spans x 170..370 and B, drawn
/// later, 270..470, both y 430..530: they overlap over x 270..370.
/// </summary>
public class PointerRoutingTests
{
    /// <summary>
    /// The caller owns the returned rig and has to dispose it; the counters are of use only while
    /// it lives.
    /// </summary>
    static (UIRig rig, ClickCounter a, ClickCounter b) TwoButtons()
    {
        var rig = new UIRig();
        var a = rig.AddButton("A", new Vec2(0f, 0f), new Vec2(400f, 200f));
        var b = rig.AddButton("B", new Vec2(200f, 0f), new Vec2(400f, 200f));
        return (rig, a, b);
    }

    /// <summary>
    /// The lower and left edges belong to a button, the upper edge does not: 170, 430 is A's corner
    /// and clicks it, while at y 530 neither is hit, though x 370 lies well inside B.
    /// </summary>
    [Theory]
    [InlineData(320f, 480f, 0, 1)]
    [InlineData(200f, 480f, 1, 0)]
    [InlineData(450f, 520f, 0, 1)]
    [InlineData(170f, 430f, 1, 0)]
    [InlineData(370f, 530f, 0, 0)]
    [InlineData(100f, 100f, 0, 0)]
    public void A_tap_clicks_only_the_topmost_button_under_the_finger(float x, float y, int clicksOnA, int clicksOnB)
    {
        var (rig, a, b) = TwoButtons();
        using var _ = rig;

        rig.Tap(x, y);

        Assert.Equal((clicksOnA, clicksOnB), (a.clicks, b.clicks));
    }

    /// <summary>
    /// The overlay keeps order 0 and is created later, so it wins at -1 and on the tie at 0; only
    /// order 1 lifts the first canvas above it.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_canvas_with_a_higher_sorting_order_is_on_top_and_equal_orders_keep_hierarchy_order(int firstOrder, bool firstOnTop)
    {
        using var rig = new UIRig();
        var first = rig.AddButton("First", Vec2.zero, new Vec2(400f, 200f));
        rig.canvas.sortingOrder = firstOrder;
        var overlay = new SceneObject("Overlay");
        var overlayRect = overlay.AddComponent<RectTransform>();
        overlay.AddComponent<Canvas>().sortingOrder = 0;
        // The same reference resolution gives the overlay the rig's half scale, so the two buttons
        // cover the same pixels and order alone decides.
        overlay.AddComponent<CanvasScaler>().referenceResolution = new Vec2(1080f, 1920f);
        var second = rig.AddButton("Second", Vec2.zero, new Vec2(400f, 200f), overlayRect);

        rig.Tap(270f, 480f);

        Assert.Equal(firstOnTop ? (1, 0) : (0, 1), (first.clicks, second.clicks));
    }

    /// <summary>
    /// A spans x 170..370, so 500 is outside, and NaN stands for no move between press and release.
    /// The fourth case leaves the button and comes back before lifting, which still clicks; a
    /// cancelled touch does not, even inside.
    /// </summary>
    [Theory]
    [InlineData(270f, float.NaN, 270f, TouchPhase.Ended, 1)]
    [InlineData(270f, float.NaN, 500f, TouchPhase.Ended, 0)]
    [InlineData(500f, float.NaN, 270f, TouchPhase.Ended, 0)]
    [InlineData(270f, 500f, 300f, TouchPhase.Ended, 1)]
    [InlineData(270f, float.NaN, 270f, TouchPhase.Canceled, 0)]
    public void A_click_is_a_press_and_a_release_inside_the_same_button(float pressX, float moveX, float releaseX, TouchPhase release, int clicks)
    {
        using var rig = new UIRig();
        var a = rig.AddButton("A", Vec2.zero, new Vec2(400f, 200f));

        rig.Finger(TouchPhase.Began, pressX, 480f);
        if (!float.IsNaN(moveX))
            rig.Finger(TouchPhase.Moved, moveX, 480f);
        rig.Finger(release, releaseX, 480f);

        Assert.Equal(clicks, a.clicks);
    }

    public enum TopState { Normal, Inactive, NotInteractable, ButtonDisabled, ImageDisabled, NotRaycastTarget }

    /// <summary>
    /// Tapped where both overlap. With B inactive, or its image disabled or no raycast target,
    /// there is nothing to hit and A gets the click. While B's image can still be hit, a button
    /// that is off swallows the tap and neither counts.
    /// </summary>
    [Theory]
    [InlineData(TopState.Normal, 0, 1)]
    [InlineData(TopState.Inactive, 1, 0)]
    [InlineData(TopState.NotInteractable, 0, 0)]
    [InlineData(TopState.ButtonDisabled, 0, 0)]
    [InlineData(TopState.ImageDisabled, 1, 0)]
    [InlineData(TopState.NotRaycastTarget, 1, 0)]
    public void An_inactive_or_non_interactable_button_gets_nothing_and_only_what_is_not_drawn_lets_the_press_through(
        TopState state, int clicksOnA, int clicksOnB)
    {
        var (rig, a, b) = TwoButtons();
        using var _ = rig;
        var image = b.button.GetComponent<Image>()!;
        switch (state)
        {
            case TopState.Inactive: b.button.sceneObject.SetActive(false); break;
            case TopState.NotInteractable: b.button.interactable = false; break;
            case TopState.ButtonDisabled: b.button.enabled = false; break;
            case TopState.ImageDisabled: image.enabled = false; break;
            case TopState.NotRaycastTarget: image.raycastTarget = false; break;
        }

        rig.Tap(320f, 480f);

        Assert.Equal((clicksOnA, clicksOnB), (a.clicks, b.clicks));
    }

    /// <summary>
    /// A must stay at zero too: once B is inactive the release lands on A, but the press did not
    /// begin there.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_that_stops_being_interactable_or_active_between_press_and_release_is_not_clicked(bool deactivate)
    {
        var (rig, a, b) = TwoButtons();
        using var _ = rig;

        rig.Finger(TouchPhase.Began, 320f, 480f);
        if (deactivate)
            b.button.sceneObject.SetActive(false);
        else
            b.button.interactable = false;
        rig.Finger(TouchPhase.Ended, 320f, 480f);

        Assert.Equal((0, 0), (a.clicks, b.clicks));
    }

    [Fact]
    public void A_label_on_a_button_passes_the_press_to_it_and_a_plain_image_above_swallows_it()
    {
        using var rig = new UIRig();
        var a = rig.AddButton("A", Vec2.zero, new Vec2(400f, 200f));
        // Anchors from zero to one with no extra size stretch the label over the whole button, so
        // the tap meets the label first.
        var label = UIRig.AddRect(a.button.GetComponent<RectTransform>()!, "Label", Vec2.zero, Vec2.one, Vec2.zero);
        label.sceneObject.AddComponent<Text>().text = "Play";

        rig.Tap(270f, 480f);
        Assert.Equal(1, a.clicks);

        var cover = UIRig.AddRect(rig.canvasRect, "Cover", Vec2.zero, Vec2.one, Vec2.zero);
        cover.sceneObject.AddComponent<Image>();
        rig.Tap(270f, 480f);
        // The cover fills the canvas and has no button of its own or above it to pass the press
        // to, so A's count stays at 1.
        Assert.Equal(1, a.clicks);
    }

    [Fact]
    public void Fingers_are_followed_apart_and_a_click_runs_its_data_bound_calls_before_that_frames_update()
    {
        var (rig, a, b) = TwoButtons();
        using var _ = rig;
        var counter = a.button.sceneObject.AddComponent<Counter>();
        // The persistent call runs next to the listener that ClickCounter added, so one click
        // raises both a.clicks and counter.calls.
        a.button.onClick.persistentCalls.Add(new PersistentCall(counter, nameof(Counter.Bump)));
        var probe = new SceneObject("Probe").AddComponent<UpdateProbe>();
        probe.read = () => counter.calls;

        rig.host.input.FeedTouch(new Touch(0, TouchPhase.Began, new Vec2(200f, 480f)));
        rig.host.input.FeedTouch(new Touch(1, TouchPhase.Began, new Vec2(420f, 480f)));
        rig.host.Step();
        // Finger 1 was pressed on B and lifts over A, where finger 0 is still down. Mixing the two
        // up would click A here.
        rig.Finger(TouchPhase.Ended, 200f, 480f, fingerId: 1);
        Assert.Equal((0, 0), (a.clicks, b.clicks));

        rig.Finger(TouchPhase.Ended, 200f, 480f, fingerId: 0);

        Assert.Equal((1, 0), (a.clicks, b.clicks));
        // One reading for each of the three frames. The last is already 1, so the click was
        // handled before the probe's update in that same frame.
        Assert.Equal([0, 0, 1], probe.seen);
    }

    [Fact]
    public void A_finger_pressed_on_a_raycast_target_is_the_UIs_until_it_lifts_and_one_pressed_elsewhere_stays_in_the_touches()
    {
        var (rig, a, _) = TwoButtons();
        using var __ = rig;
        // A plain panel claims as a button does; a label with its raycast target off does not.
        var panel = UIRig.AddRect(rig.canvasRect, "Panel", new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), new Vec2(200f, 200f), new Vec2(0f, 600f));
        panel.sceneObject.AddComponent<Image>();
        var label = UIRig.AddRect(rig.canvasRect, "Label", new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), new Vec2(200f, 200f), new Vec2(0f, -600f));
        label.sceneObject.AddComponent<Text>().raycastTarget = false;
        var input = rig.host.input;
        var seen = new System.Collections.Generic.List<Touch>();
        var probe = new SceneObject("Probe").AddComponent<UpdateProbe>();
        // Copies the touches the game sees during each update, so they can be examined after the
        // frames have passed.
        probe.read = () =>
        {
            seen.AddRange(Input.touches);
            return Input.touchCount;
        };

        // Finger 0 on button A, 1 on the panel, 2 on the label, 3 on the empty screen; 4 taps A between two frames.
        input.FeedTouch(new Touch(0, TouchPhase.Began, new Vec2(200f, 480f)));
        input.FeedTouch(new Touch(1, TouchPhase.Began, new Vec2(270f, 780f)));
        input.FeedTouch(new Touch(2, TouchPhase.Began, new Vec2(270f, 180f)));
        input.FeedTouch(new Touch(3, TouchPhase.Began, new Vec2(50f, 50f)));
        input.FeedTouch(new Touch(4, TouchPhase.Began, new Vec2(200f, 480f)));
        // Finger 4's press and release arrive before a single step, and must still give a click
        // while never showing in the touches.
        input.FeedTouch(new Touch(4, TouchPhase.Ended, new Vec2(200f, 480f)));
        rig.host.Step();
        // Finger 3 moves onto the button: it was pressed elsewhere, so it stays in the touches.
        foreach (int finger in new[] { 0, 1, 2 })
            input.FeedTouch(new Touch(finger, TouchPhase.Moved, new Vec2(20f, 900f)));
        input.FeedTouch(new Touch(3, TouchPhase.Moved, new Vec2(200f, 480f)));
        rig.host.Step();
        // The fingers lift at 20, 900, off the UI, so finger 0 does not click A although it was
        // pressed there.
        foreach (int finger in new[] { 0, 1, 2, 3 })
            input.FeedTouch(new Touch(finger, TouchPhase.Ended, new Vec2(20f, 900f)));
        rig.host.Step();

        Assert.Equal([2, 3], seen.Select(touch => touch.fingerId).Distinct().Order());
        // Fingers 2 and 3 are each seen in three frames, as begun, moved and ended, which makes
        // six. The one click is finger 4's.
        Assert.Equal(6, seen.Count);
        Assert.Equal(1, a.clicks);

        // The same finger, lifted and pressed again off the UI, is no longer claimed.
        seen.Clear();
        rig.Finger(TouchPhase.Began, 50f, 50f);
        Assert.Equal(0, Assert.Single(seen).fingerId);
    }
}

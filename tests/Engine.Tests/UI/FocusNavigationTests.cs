/*
 * Exercises UIFocus, the static holder of the focused control, through direction moves, submit and
 * the pointer. Each test builds a Menu, which lays out six buttons on its own UIRig and finds them
 * by name, then sets a focus, acts and compares the name FocusedName returns. Controls are hidden,
 * switched off or covered along the way to see when the focus is withheld and when it comes back.
 * Pointer and touch cases need a host step before their effect is read; direction moves take
 * effect at once.
 */
using System.Linq;

namespace Engine.Tests.UI;

/// <summary>
/// On the rig's 540 × 960 screen (0.5 pixel per unit, centre 270, 480) a menu: Top over a row of Left,
/// Middle and Right, with Bottom below Middle and Corner down at the right.
/// </summary>
public class FocusNavigationTests
{
    /// <summary>
    /// Owns the rig, so a test must dispose the menu to dispose the host beneath it.
    /// </summary>
    sealed class Menu : System.IDisposable
    {
        public readonly UIRig rig = new();
        public readonly System.Collections.Generic.Dictionary<string, ClickCounter> buttons = [];

        public Menu()
        {
            Add("Top", 0f, 500f);
            Add("Left", -350f, 0f);
            Add("Middle", 0f, 0f);
            Add("Right", 350f, 0f);
            Add("Bottom", 0f, -500f);
            Add("Corner", 420f, -800f);
        }

        /// <summary>
        /// Positions are offsets from the canvas centre in UI units, so at half scale each button
        /// is 150 × 75 pixels: Right, at 350, 0, is centred on pixel 445, 480.
        /// </summary>
        void Add(string name, float x, float y) => buttons[name] = rig.AddButton(name, new Vec2(x, y), new Vec2(300f, 150f));

        public Button this[string name] => buttons[name].button;

        public void Dispose() => rig.Dispose();
    }

    /// <summary>
    /// Gives null when nothing holds the focus, so a failed comparison shows a name or null rather
    /// than throwing.
    /// </summary>
    static string? FocusedName()
    {
        var focused = UIFocus.focused;
        return focused == null ? null : focused.sceneObject.name;
    }

    /// <summary>
    /// Distance alone does not decide. From Right, Bottom's centre is about 610 units away and
    /// Corner's about 803, yet Down goes to Corner, which lies 70 units to the side instead of 350.
    /// The last two cases have nothing further in their direction.
    /// </summary>
    [Theory]
    [InlineData("Top", NavigationDirection.Down, "Middle")]
    [InlineData("Middle", NavigationDirection.Up, "Top")]
    [InlineData("Middle", NavigationDirection.Left, "Left")]
    [InlineData("Left", NavigationDirection.Right, "Middle")]
    [InlineData("Left", NavigationDirection.Up, "Top")]
    [InlineData("Middle", NavigationDirection.Down, "Bottom")]
    [InlineData("Right", NavigationDirection.Down, "Corner")]
    [InlineData("Bottom", NavigationDirection.Right, "Corner")]
    [InlineData("Corner", NavigationDirection.Up, "Right")]
    [InlineData("Top", NavigationDirection.Up, "Top")]
    [InlineData("Left", NavigationDirection.Left, "Left")]
    public void The_focus_moves_to_the_nearest_control_in_the_direction_and_stays_at_an_edge(string from, NavigationDirection direction, string to)
    {
        using var menu = new Menu();
        UIFocus.SetFocus(menu[from]);

        bool moved = UIFocus.MoveFocus(direction);

        Assert.Equal(to, FocusedName());
        // The result tells whether the focus changed, so a move at an edge returns false and
        // leaves the focus where it was.
        Assert.Equal(from != to, moved);
        Assert.True(menu[to].isFocused);
    }

    [Fact]
    public void Without_a_focus_a_move_focuses_the_first_control_in_reading_order()
    {
        using var menu = new Menu();
        Assert.Null(UIFocus.focused);
        Assert.True(UIFocus.MoveFocus(NavigationDirection.Down));
        Assert.Equal("Top", FocusedName());
    }

    [Fact]
    public void A_control_given_the_focus_before_it_can_hold_it_keeps_it_through_a_move_until_it_can()
    {
        using var menu = new Menu();
        // A button still coming in, as the next-level button after a win: shown, not yet interactable.
        menu["Bottom"].interactable = false;
        UIFocus.SetFocus(menu["Bottom"]);

        // The claim is kept though it cannot be honoured yet: the move is refused instead of going
        // to another button, and the focus reads as null. Once Bottom is interactable it holds the
        // focus without a second SetFocus.
        Assert.False(UIFocus.MoveFocus(NavigationDirection.Down));
        Assert.Null(UIFocus.focused);

        menu["Bottom"].interactable = true;
        Assert.Equal("Bottom", FocusedName());

        // A hidden control's claim lapses: a move goes on from the first control in reading order.
        UIFocus.SetFocus(menu["Corner"]);
        menu["Corner"].sceneObject.SetActive(false);
        Assert.True(UIFocus.MoveFocus(NavigationDirection.Down));
        Assert.Equal("Top", FocusedName());
    }

    /// <summary>
    /// The asserts name only the controls that must not get the focus, leaving open which of the
    /// remaining ones the move picks.
    /// </summary>
    [Fact]
    public void Hidden_switched_off_and_covered_controls_are_skipped_and_lose_the_focus_while_so()
    {
        using var menu = new Menu();
        menu["Middle"].interactable = false;
        menu["Bottom"].sceneObject.SetActive(false);
        UIFocus.SetFocus(menu["Top"]);
        Assert.True(UIFocus.MoveFocus(NavigationDirection.Down));
        Assert.NotEqual("Middle", FocusedName());
        Assert.NotEqual("Bottom", FocusedName());

        UIFocus.SetFocus(menu["Right"]);
        Assert.Equal("Right", FocusedName());
        // A panel drawn over Right, as a menu over the board would be.
        var cover = UIRig.AddRect(menu.rig.canvasRect, "Cover", new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), new Vec2(400f, 400f), new Vec2(350f, 0f));
        // The image makes the rectangle cover what lies below. It spans x 345..545 and y 380..580,
        // which takes in the whole of Right (370..520 by 442.5..517.5) and leaves Left and Corner
        // free.
        cover.sceneObject.AddComponent<Image>();
        Assert.Null(UIFocus.focused);
        Assert.False(UIFocus.Submit());
        UIFocus.SetFocus(menu["Left"]);
        UIFocus.MoveFocus(NavigationDirection.Right);
        Assert.NotEqual("Right", FocusedName());

        // A frame is run after the destroy before Right is expected to take the focus again.
        EngineObject.Destroy(cover.sceneObject);
        menu.rig.host.Step();
        UIFocus.SetFocus(menu["Right"]);
        Assert.Equal("Right", FocusedName());
    }

    [Fact]
    public void Submit_presses_the_focused_control_with_the_handlers_of_a_click()
    {
        using var menu = new Menu();
        Assert.False(UIFocus.Submit());
        UIFocus.SetFocus(menu["Left"]);
        Assert.True(UIFocus.Submit());
        Assert.Equal(1, menu.buttons["Left"].clicks);
        Assert.All(menu.buttons.Where(pair => pair.Key != "Left"), pair => Assert.Equal(0, pair.Value.clicks));
    }

    [Fact]
    public void A_pointer_moving_over_a_control_or_pressing_it_gives_it_the_focus_shown_while_the_pointer_stays_on_it()
    {
        using var menu = new Menu();
        var input = menu.rig.host.input;
        // Middle covers x 195..345, y 442.5..517.5; Top is 250 pixels higher.
        input.pointerPosition = new Vec2(270f, 480f);
        menu.rig.host.Step();
        // The pointer lies on Middle in the first frame but has not moved over it, so it gives no
        // focus.
        Assert.Null(UIFocus.focused);

        input.pointerPosition = new Vec2(280f, 730f);
        menu.rig.host.Step();
        Assert.Equal("Top", FocusedName());
        Assert.True(UIFocus.focusVisible);

        // Nothing lies at 20, 20, so Top keeps the focus and only its display goes; a later
        // direction move would still start from Top.
        input.pointerPosition = new Vec2(20f, 20f);
        menu.rig.host.Step();
        Assert.Equal("Top", FocusedName());
        Assert.False(UIFocus.focusVisible);

        // Given by the game, the focus shows wherever the pointer is.
        UIFocus.MoveFocus(NavigationDirection.Down);
        Assert.True(UIFocus.focusVisible);
        UIFocus.SetFocus(menu["Corner"]);
        menu.rig.host.Step();
        Assert.Equal("Corner", FocusedName());
        Assert.True(UIFocus.focusVisible);

        // A press is enough, with no release: Left spans x 20..170, so the finger at 100 lands on
        // it.
        menu.rig.Finger(TouchPhase.Began, 100f, 480f);
        Assert.Equal("Left", FocusedName());
    }

    [Fact]
    public void A_control_that_takes_a_direction_itself_keeps_the_focus_and_passes_the_others_on()
    {
        using var menu = new Menu();
        // Volume sits between Middle and Top, at y 567.5..642.5, so Up has a neighbour to go to.
        var rect = UIRig.AddRect(menu.rig.canvasRect, "Volume", new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), new Vec2(300f, 150f), new Vec2(0f, 250f));
        rect.sceneObject.AddComponent<Image>();
        var volume = rect.sceneObject.AddComponent<Stepper>();
        UIFocus.SetFocus(volume);

        // The Stepper takes these moves in TakeNavigation, so MoveFocus returns true although the
        // focus stays put. Two steps right and one left leave the value at 1.
        Assert.True(UIFocus.MoveFocus(NavigationDirection.Right));
        Assert.True(UIFocus.MoveFocus(NavigationDirection.Right));
        Assert.True(UIFocus.MoveFocus(NavigationDirection.Left));
        Assert.True(UIFocus.Submit());
        Assert.Equal((1, 1, "Volume"), (volume.value, volume.submits, FocusedName()));

        // TakeNavigation returns false for Up, so the ordinary search for a neighbour runs.
        Assert.True(UIFocus.MoveFocus(NavigationDirection.Up));
        Assert.Equal("Top", FocusedName());
    }
}

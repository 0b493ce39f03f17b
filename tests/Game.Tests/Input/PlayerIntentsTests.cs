/*
 * Feeds raw key, pad and stick events to a headless host's input, steps the host, and reads back
 * what the PlayerIntents component made of them. A test adds the component to a scene of its own,
 * feeds events, calls Step, and then asks Has, DirectionOf or thisFrame. The order matters: events
 * fed before one Step belong to the same frame, and the answers describe the latest frame, so they
 * are read before the next Step. Tests about held keys or a stick at rest therefore spend an extra
 * Step to put the earlier state into an earlier frame.
 */
using System.Linq;
using Engine;
using Game.Tests.Flow;
using static GardenTool.EDirection;

namespace Game.Tests.Input;

/// <summary>Each device's adapter: which presses mean what, one intent of a kind per frame, and a pad's stick that never moves on its own.</summary>
public class PlayerIntentsTests
{
    /// <summary>
    /// Rows with a direction ask for either eMove or eNavigate, so the two kinds are sampled across
    /// arrows and letters rather than both being checked for one key. The other kinds carry no
    /// direction, and DirectionOf must then answer eNone.
    /// </summary>
    [Theory]
    [InlineData(Key.UpArrow, EIntent.eMove, eUp)]
    [InlineData(Key.S, EIntent.eNavigate, eDown)]
    [InlineData(Key.D, EIntent.eMove, eRight)]
    [InlineData(Key.LeftArrow, EIntent.eNavigate, eLeft)]
    [InlineData(Key.Enter, EIntent.eConfirm, eNone)]
    [InlineData(Key.Space, EIntent.eConfirm, eNone)]
    [InlineData(Key.Escape, EIntent.ePause, eNone)]
    [InlineData(Key.R, EIntent.eRestart, eNone)]
    [InlineData(Key.Z, EIntent.eUndo, eNone)]
    [InlineData(Key.Backspace, EIntent.eUndo, eNone)]
    public void Keys_mean_their_intents(Key key, EIntent kind, GardenTool.EDirection direction)
    {
        using var scene = new GameScene();
        var intents = scene.Add<PlayerIntents>("Intents");
        scene.host.input.FeedKeyDown(key);
        scene.host.Step();

        // Has looks for this one kind, so a row still passes if the same key gives a second kind
        // of intent in the frame.
        Assert.True(intents.Has(kind), key + " means " + kind);
        Assert.Equal(direction, intents.DirectionOf(kind));
    }

    [Fact]
    public void Ctrl_and_Z_together_are_one_undo()
    {
        using var scene = new GameScene();
        var intents = scene.Add<PlayerIntents>("Intents");
        // Three keys go down before one Step. Z and Backspace each mean undo by themselves, so
        // without merging by kind the frame would hold two undos and one press would take back two
        // moves.
        scene.host.input.FeedKeyDown(Key.LeftControl);
        scene.host.input.FeedKeyDown(Key.Z);
        scene.host.input.FeedKeyDown(Key.Backspace);
        scene.host.Step();

        // Single counts intents of every kind, so this also shows that Ctrl adds none of its own.
        Assert.Single(intents.thisFrame);
        Assert.True(intents.Has(EIntent.eUndo));
    }

    /// <summary>
    /// Alt+Enter belongs to the window (fullscreen): with Alt held, whether since this frame or before, or pressed
    /// and let go within the frame, Enter confirms nothing; Alt let go, it confirms again.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], new[] { Key.LeftAlt, Key.Enter }, new Key[0], false)]
    [InlineData(new Key[0], new[] { Key.RightAlt, Key.Enter }, new[] { Key.RightAlt, Key.Enter }, false)]
    [InlineData(new[] { Key.RightAlt }, new[] { Key.Enter }, new Key[0], false)]
    [InlineData(new[] { Key.LeftAlt }, new[] { Key.Enter }, new[] { Key.LeftAlt }, false)]
    [InlineData(new[] { Key.LeftAlt }, new[] { Key.Space }, new Key[0], true)]
    [InlineData(new[] { Key.LeftControl }, new[] { Key.Enter }, new Key[0], true)]
    public void Enter_with_Alt_held_is_no_confirm(Key[] heldBefore, Key[] pressed, Key[] releasedInTheFrame, bool confirms)
    {
        using var scene = new GameScene();
        var intents = scene.Add<PlayerIntents>("Intents");
        var input = scene.host.input;
        // These keys get a Step to themselves, which makes them held from an earlier frame when
        // Enter arrives. With an empty array the Step is just an idle frame.
        foreach (var key in heldBefore)
            input.FeedKeyDown(key);
        scene.host.Step();
        foreach (var key in pressed)
            input.FeedKeyDown(key);
        // Fed before the Step, so press and release fall into the same frame. In the row where
        // LeftAlt was held before and is let go here, Alt is already up when the frame is read,
        // and Enter must still confirm nothing.
        foreach (var key in releasedInTheFrame)
            input.FeedKeyUp(key);
        scene.host.Step();
        Assert.Equal(confirms, intents.Has(EIntent.eConfirm));

        // Lets go of everything the row pressed, including keys already released above. Without it
        // Enter could still be down from before, and feeding it again would not be a fresh press.
        foreach (var key in heldBefore.Concat(pressed))
            input.FeedKeyUp(key);
        // Alt's release needs a frame of its own: in the same frame as the next Enter it would
        // still block the confirm, as the fourth row shows.
        scene.host.Step();
        input.FeedKeyDown(Key.Enter);
        scene.host.Step();
        Assert.True(intents.Has(EIntent.eConfirm), "Enter alone confirms once Alt is up");
    }

    [Theory]
    [InlineData(GamepadButton.DPadUp, EIntent.eMove, eUp)]
    [InlineData(GamepadButton.DPadLeft, EIntent.eNavigate, eLeft)]
    [InlineData(GamepadButton.A, EIntent.eConfirm, eNone)]
    [InlineData(GamepadButton.B, EIntent.eBack, eNone)]
    [InlineData(GamepadButton.X, EIntent.eRestart, eNone)]
    [InlineData(GamepadButton.Y, EIntent.eHint, eNone)]
    [InlineData(GamepadButton.Start, EIntent.ePause, eNone)]
    public void Pad_buttons_mean_their_intents(GamepadButton button, EIntent kind, GardenTool.EDirection direction)
    {
        using var scene = new GameScene();
        var intents = scene.Add<PlayerIntents>("Intents");
        // Pad id 3, with no pad 0 connected, shows that the adapter does not depend on the first
        // slot. The Step before the button keeps connecting and pressing in separate frames.
        scene.host.input.FeedGamepadConnected(3, "Test pad");
        scene.host.Step();
        scene.host.input.FeedGamepadButtonDown(3, button);
        scene.host.Step();

        Assert.True(intents.Has(kind), button + " means " + kind);
        Assert.Equal(direction, intents.DirectionOf(kind));
    }

    [Fact]
    public void A_stick_pushed_and_held_moves_once_and_again_only_after_it_came_back()
    {
        using var scene = new GameScene();
        var intents = scene.Add<PlayerIntents>("Intents");
        var input = scene.host.input;
        input.FeedGamepadConnected(0, "Test pad");
        // The stick is seen centred in one frame before any push. The test of the stick resting
        // off centre leaves this out, and there a full deflection must not count as a push.
        input.FeedGamepadAxis(0, GamepadAxis.LeftX, 0f);
        input.FeedGamepadAxis(0, GamepadAxis.LeftY, 0f);
        scene.host.Step();

        // Counts frames that hold a move, so a stick repeating while held would raise it once per
        // frame.
        int moves = 0;
        void Frame(float x, float y)
        {
            input.FeedGamepadAxis(0, GamepadAxis.LeftX, x);
            input.FeedGamepadAxis(0, GamepadAxis.LeftY, y);
            scene.host.Step();
            if (intents.Has(EIntent.eMove))
                moves++;
        }
        // The larger axis decides: x 0.9 against y 0.1 is right, and below y 0.95 against x 0.1 is
        // up, positive y being up.
        Frame(0.9f, 0.1f);
        Assert.Equal(eRight, intents.DirectionOf(EIntent.eMove));
        for (int i = 0; i < 30; i++)
            Frame(0.9f, 0.1f);
        // Easing off to 0.6 is neither a return to the centre nor a new push, so after 32 frames
        // of leaning right the count is still 1.
        Frame(0.6f, 0f);
        Assert.Equal(1, moves);

        // The centred frame is what allows the next push to count; the push up then brings the
        // count to 2.
        Frame(0f, 0f);
        Frame(0.1f, 0.95f);
        Assert.Equal(eUp, intents.DirectionOf(EIntent.eMove));
        Assert.Equal(2, moves);
    }

    [Fact]
    public void A_stick_that_rests_off_centre_never_moves_anything()
    {
        using var scene = new GameScene();
        var intents = scene.Add<PlayerIntents>("Intents");
        var input = scene.host.input;
        // A pad whose mapping puts a trigger on the stick's axis: it rests at the rim from the start.
        input.FeedGamepadConnected(0, "Unknown pad");
        // The first value this axis reports is already the full -1, and no centred reading
        // precedes it.
        input.FeedGamepadAxis(0, GamepadAxis.LeftY, -1f);
        for (int i = 0; i < 60; i++)
        {
            scene.host.Step();
            Assert.False(intents.Has(EIntent.eMove) || intents.Has(EIntent.eNavigate), "frame " + i);
        }
    }

    [Fact]
    public void The_uis_submit_is_read_in_the_frame_of_the_click_and_once()
    {
        using var scene = new GameScene();
        var intents = scene.Add<PlayerIntents>("Intents");
        // Many calls before one Step must collapse into a single pause.
        for (int i = 0; i < 200; i++)
            intents.SubmitPause();
        scene.host.Step();
        Assert.Single(intents.thisFrame);
        // A frame without a new call must be empty: the request was used up by the frame that
        // reported it.
        scene.host.Step();
        Assert.Empty(intents.thisFrame);
    }
}

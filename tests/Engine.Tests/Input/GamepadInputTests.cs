/*
 * Drives gamepad input through an empty host: a test feeds raw events to host.input, calls
 * host.Step to make them a frame, and then reads the static Input class or one of its pads.
 * Several feeds before one Step belong to the same frame, so the place of each Step is part of
 * what is tested. The tests cover button edges, plugging in and out, and the dead zone and rest
 * rule of the sticks.
 */
using System.Linq;

namespace Engine.Tests;

public class GamepadInputTests
{
    [Fact]
    public void Buttons_are_down_for_one_frame_held_until_released_and_count_when_tapped_between_frames()
    {
        using var host = TestHosts.Empty();
        host.input.FeedGamepadButtonDown(0, GamepadButton.DPadLeft);
        // A goes down and up before the first Step. It must still report down in that frame, or a
        // quick tap would be lost.
        host.input.FeedGamepadButtonDown(0, GamepadButton.A);
        host.input.FeedGamepadButtonUp(0, GamepadButton.A);
        host.Step();
        // No connect event was fed: a button event for id 0 is enough to make the pad appear.
        var pad = Assert.Single(Input.gamepads);
        Assert.True(pad.GetButtonDown(GamepadButton.DPadLeft) && pad.GetButton(GamepadButton.DPadLeft));
        Assert.True(pad.GetButtonDown(GamepadButton.A) && Input.GetGamepadButtonDown(GamepadButton.A));
        Assert.False(pad.GetButton(GamepadButton.B));

        host.Step();
        Assert.False(pad.GetButtonDown(GamepadButton.DPadLeft));
        Assert.True(pad.GetButton(GamepadButton.DPadLeft));
        Assert.False(pad.GetButton(GamepadButton.A));

        host.input.FeedGamepadButtonUp(0, GamepadButton.DPadLeft);
        host.Step();
        Assert.False(Input.GetGamepadButton(GamepadButton.DPadLeft));
        Assert.True(Input.GetGamepadButtonUp(GamepadButton.DPadLeft));
    }

    [Fact]
    public void Pads_plug_in_and_out_while_running_and_a_replugged_pad_starts_afresh()
    {
        using var host = TestHosts.Empty();
        // Pad 3 is fed before pad 1 to show that the list is ordered by id and not by arrival,
        // which puts pad three at index 1.
        host.input.FeedGamepadConnected(3, "Pad three");
        host.input.FeedGamepadConnected(1, "Pad one");
        host.Step();
        Assert.Equal([1, 3], Input.gamepads.Select(pad => pad.id));
        Assert.All(Input.gamepads, pad => Assert.True(pad.connectedThisFrame));
        Assert.Equal("Pad three", Input.gamepads[1].name);

        host.input.FeedGamepadButtonDown(1, GamepadButton.Start);
        host.Step();
        Assert.False(Input.gamepads[0].connectedThisFrame);
        Assert.True(Input.GetGamepadButton(GamepadButton.Start));

        // Start is still held here and no release is ever fed, so unplugging itself has to end the
        // press.
        host.input.FeedGamepadDisconnected(1);
        host.Step();
        Assert.Equal([3], Input.gamepads.Select(pad => pad.id));
        Assert.Equal([1], Input.gamepadsDisconnectedThisFrame);
        Assert.False(Input.GetGamepadButton(GamepadButton.Start));

        host.input.FeedGamepadConnected(1, "Pad one");
        host.Step();
        Assert.Empty(Input.gamepadsDisconnectedThisFrame);
        // Pad 1 sorts before pad 3 again, so index 0 is the replugged one.
        var replugged = Input.gamepads[0];
        Assert.True(replugged.connectedThisFrame);
        Assert.False(replugged.GetButton(GamepadButton.Start));
    }

    /// <summary>
    /// The fourth row fits a dead zone edge at 0.25: (0.625 - 0.25) / (1 - 0.25) = 0.5. In the
    /// first row the stick's length is about 0.14, inside that edge, so both axes give 0. The last
    /// row shows that a raw value beyond 1 is held to 1.
    /// </summary>
    public static TheoryData<float, float, float, float> RestingSticks => new()
    {
        // raw x, raw y, then the value wanted from the frame after a rest was seen (x, y)
        { 0.1f, 0.1f, 0f, 0f },
        { 1f, 0f, 1f, 0f },
        { 0f, -1f, 0f, -1f },
        { 0.625f, 0f, 0.5f, 0f },
        { 2f, 0f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(RestingSticks))]
    public void A_stick_moves_only_outside_the_round_dead_zone_scaled_from_its_edge(float x, float y, float wantX, float wantY)
    {
        using var host = TestHosts.Empty();
        // A frame at the centre comes first, because a stick that has not yet been seen at rest
        // reports zero and the rows would fail.
        host.input.FeedGamepadAxis(0, GamepadAxis.LeftX, 0f);
        host.Step();
        host.input.FeedGamepadAxis(0, GamepadAxis.LeftX, x);
        host.input.FeedGamepadAxis(0, GamepadAxis.LeftY, y);
        host.Step();
        var pad = Input.gamepads[0];
        Assert.Equal(wantX, pad.leftStick.x, 4);
        Assert.Equal(wantY, pad.GetAxis(GamepadAxis.LeftY), 4);
        Assert.Equal(pad.leftStick, Input.gamepadLeftStick);
    }

    [Fact]
    public void A_stick_resting_off_centre_moves_nothing_until_it_has_been_seen_near_the_centre()
    {
        using var host = TestHosts.Empty();
        host.input.FeedGamepadConnected(0, "Worn pad");
        host.input.FeedGamepadAxis(0, GamepadAxis.LeftX, -1f);
        // NaN must neither count as a rest nor reach the game as a stick value.
        host.input.FeedGamepadAxis(0, GamepadAxis.RightY, float.NaN);
        for (int frame = 0; frame < 5; frame++)
        {
            host.Step();
            Assert.Equal(Vec2.zero, Input.gamepadLeftStick);
            Assert.Equal(Vec2.zero, Input.gamepads[0].rightStick);
        }
        // Only the processed stick is held at zero; the raw axis still shows what was fed.
        Assert.Equal(-1f, Input.gamepads[0].GetRawAxis(GamepadAxis.LeftX));

        // 0.05 is not exactly the centre but near enough to count as a rest, so the same -1 that
        // was ignored before now moves the stick.
        host.input.FeedGamepadAxis(0, GamepadAxis.LeftX, 0.05f);
        host.Step();
        host.input.FeedGamepadAxis(0, GamepadAxis.LeftX, -1f);
        host.Step();
        Assert.Equal(new Vec2(-1f, 0f), Input.gamepadLeftStick);

        // Plugged in again, the pad has to show its rest once more.
        host.input.FeedGamepadDisconnected(0);
        // This axis event follows the disconnect within one frame and brings the pad back without
        // a connect event. The rest seen earlier must not carry over.
        host.input.FeedGamepadAxis(0, GamepadAxis.LeftX, -1f);
        host.Step();
        Assert.Equal(Vec2.zero, Input.gamepadLeftStick);
    }
}

/*
 * Checks the way from Raylib's pad readings to the engine's Input with no pad or window. Reading
 * plays the hardware and has GamepadMap.Sample turn it into a GamepadSample; GamepadFeeder.Feed
 * takes that for a slot, and after HeadlessHost.Step the test asks Input. The mapping tests stop
 * at the sample, while the last one sends a run of frames through one feeder, so each of its steps
 * builds on those before.
 */
using System.Collections.Generic;
using RaylibAxis = Raylib_cs.GamepadAxis;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Engine.Desktop.Tests;

/// <summary>Raylib's readings of a pad, mapped and fed to a headless host's input as the desktop loop feeds them.</summary>
public sealed class GamepadFeederTests
{
    static GamepadSample Reading(RaylibButton[] down, float leftX = 0f, float leftY = 0f, float rightX = 0f, float rightY = 0f)
    {
        var axes = new Dictionary<RaylibAxis, float>
        {
            [RaylibAxis.LeftX] = leftX,
            [RaylibAxis.LeftY] = leftY,
            [RaylibAxis.RightX] = rightX,
            [RaylibAxis.RightY] = rightY,
            // Raylib's triggers rest at -1: they are read as buttons, never as stick motion.
            [RaylibAxis.LeftTrigger] = -1f,
            [RaylibAxis.RightTrigger] = -1f,
        };
        // IndexOf gives -1 for a button not listed, so that one reads as up. An axis missing from
        // the dictionary throws, so one newly read by Sample must be added above.
        return GamepadMap.Sample(button => System.Array.IndexOf(down, button) >= 0, axis => axes[axis]);
    }

    [Theory]
    [InlineData(RaylibButton.LeftFaceUp, GamepadButton.DPadUp)]
    [InlineData(RaylibButton.LeftFaceDown, GamepadButton.DPadDown)]
    [InlineData(RaylibButton.LeftFaceLeft, GamepadButton.DPadLeft)]
    [InlineData(RaylibButton.LeftFaceRight, GamepadButton.DPadRight)]
    [InlineData(RaylibButton.RightFaceDown, GamepadButton.A)]
    [InlineData(RaylibButton.RightFaceRight, GamepadButton.B)]
    [InlineData(RaylibButton.RightFaceLeft, GamepadButton.X)]
    [InlineData(RaylibButton.RightFaceUp, GamepadButton.Y)]
    [InlineData(RaylibButton.LeftTrigger1, GamepadButton.LeftShoulder)]
    [InlineData(RaylibButton.RightTrigger1, GamepadButton.RightShoulder)]
    [InlineData(RaylibButton.MiddleLeft, GamepadButton.Back)]
    [InlineData(RaylibButton.MiddleRight, GamepadButton.Start)]
    public void Each_raylib_button_is_the_engine_button_in_its_place(RaylibButton raylib, GamepadButton engine)
    {
        var sample = Reading([raylib]);
        Assert.True(sample.IsDown(engine));
        // The whole mask equals one bit, so no other button came along, nor did the triggers
        // resting at -1.
        Assert.Equal(GamepadSample.Bit(engine), sample.buttonsDown);
    }

    [Fact]
    public void Raylib_sticks_grow_downwards_and_the_engines_upwards()
    {
        // Four different values, so that a swapped stick or axis shows. Only y changes sign: -1
        // becomes 1 and 0.75 becomes -0.75.
        var sample = Reading([], leftX: 0.5f, leftY: -1f, rightX: -0.25f, rightY: 0.75f);
        Assert.Equal(new Vec2(0.5f, 1f), sample.leftStick);
        Assert.Equal(new Vec2(-0.25f, -0.75f), sample.rightStick);
    }

    [Fact]
    public void Readings_frame_by_frame_become_presses_releases_stick_motion_and_plugging_in_and_out()
    {
        using var host = new HeadlessHost(System.IO.Path.GetTempPath());
        var feeder = new GamepadFeeder(host.input);
        var names = new List<int>();
        // Keeps each slot it is asked about, so the end of the test can count how often a name was
        // looked up.
        string NameOf(int slot)
        {
            names.Add(slot);
            return "Pad " + slot;
        }
        void Frame(GamepadSample? reading)
        {
            // Feeding comes before the step, whose frame then shows the reading. A null reading
            // means no pad in slot 1.
            feeder.Feed(1, reading, NameOf);
            host.Step();
        }

        Frame(Reading([]));
        var pad = Assert.Single(Input.gamepads);
        Assert.Equal((1, "Pad 1"), (pad.id, pad.name));

        Frame(Reading([RaylibButton.RightFaceDown], leftX: 1f));
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.A));
        Assert.Equal(new Vec2(1f, 0f), Input.gamepadLeftStick);

        // The same reading again: the press lasts one frame only, while the button stays held and
        // the stick stays over.
        Frame(Reading([RaylibButton.RightFaceDown], leftX: 1f));
        Assert.False(Input.GetGamepadButtonDown(GamepadButton.A));
        Assert.True(Input.GetGamepadButton(GamepadButton.A));
        Assert.Equal(new Vec2(1f, 0f), Input.gamepadLeftStick);

        Frame(Reading([], leftY: -1f));
        Assert.True(Input.GetGamepadButtonUp(GamepadButton.A));
        Assert.Equal(new Vec2(0f, 1f), Input.gamepadLeftStick);

        Frame(null);
        Assert.Empty(Input.gamepads);
        Assert.Equal([1], Input.gamepadsDisconnectedThisFrame);

        // Plugged in again with the stick held over: nothing moves until it has rested.
        Frame(Reading([], leftX: -1f));
        Assert.Equal(Vec2.zero, Input.gamepadLeftStick);
        // Two lookups in six frames: the name is asked for once per plugging in, not every frame.
        Assert.Equal([1, 1], names);
        // The message counts pads from one, so slot 1 is called Gamepad 2.
        Assert.Contains(host.console.Entries, entry => entry.message == "Gamepad 2 unplugged.");
    }
}

/*
 * Feeds made-up pointer samples and keys to an InputFeeder, steps a headless host and reads the
 * outcome from Input. The window counts y downwards and the engine upwards, so FeedPointer is also
 * given the window's height. What a frame reports depends on the frames before it, so a test keeps
 * one feeder and one host throughout and steps once after each feeding.
 */
using System.Collections.Generic;
using System.Linq;
using Raylib_cs;

namespace Engine.Desktop.Tests;

/// <summary>The mouse and keys of a window, fed to a headless host's input as the desktop loop feeds them.</summary>
public sealed class InputFeederTests
{
    /// <summary>
    /// Engine y is this less the window's y: 800 becomes 160 and 700 becomes 260.
    /// </summary>
    const int WindowHeight = 960;

    [Fact]
    public void A_mouse_drag_arrives_as_finger_0_in_engine_pixels_with_y_up()
    {
        using var host = new HeadlessHost(System.IO.Path.GetTempPath());
        var feeder = new InputFeeder(host.input);
        var frames = new List<Touch[]>();
        (bool down, float x, float y)[] mouse = [(false, 100, 800), (true, 100, 800), (true, 100, 800), (true, 180, 700), (false, 180, 700)];
        foreach (var (down, x, y) in mouse)
        {
            feeder.FeedPointer(new PointerSample([], down, new Vec2(x, y)), WindowHeight);
            host.Step();
            frames.Add(Input.touches);
        }

        // A mouse that only hovers, its button up, is no touch.
        Assert.Empty(frames[0]);
        Assert.Equal(new Touch(0, TouchPhase.Began, new Vec2(100, 160)), Assert.Single(frames[1]));
        Assert.Equal(TouchPhase.Stationary, Assert.Single(frames[2]).phase);
        // The movement is counted in engine pixels: 180 - 100 = 80 across and 260 - 160 = 100 up,
        // though the window's y fell.
        Assert.Equal(new Touch(0, TouchPhase.Moved, new Vec2(180, 260), new Vec2(80, 100)), Assert.Single(frames[3]));
        Assert.Equal(new Touch(0, TouchPhase.Ended, new Vec2(180, 260)), Assert.Single(frames[4]));
        // The pointer's position outlives the touch that ended there.
        Assert.Equal(new Vec2(180, 260), Input.pointerPosition);
    }

    [Fact]
    public void Touch_points_take_the_place_of_the_mouse_when_the_platform_reports_them()
    {
        using var host = new HeadlessHost(System.IO.Path.GetTempPath());
        var feeder = new InputFeeder(host.input);

        // The mouse is down at (300, 300) as well, yet must add no third touch; the contacts keep
        // their own ids, 7 and 9.
        feeder.FeedPointer(new PointerSample([new Contact(7, new Vec2(10, 950)), new Contact(9, new Vec2(500, 10))], true, new Vec2(300, 300)), WindowHeight);
        host.Step();

        Assert.Equal([(7, new Vec2(10, 10)), (9, new Vec2(500, 950))], Input.touches.Select(t => (t.fingerId, t.position)));
    }

    [Fact]
    public void A_key_pressed_and_released_within_a_frame_is_down_for_that_frame_and_a_held_key_stays_held()
    {
        using var host = new HeadlessHost(System.IO.Path.GetTempPath());
        var feeder = new InputFeeder(host.input);
        var down = new HashSet<KeyboardKey> { KeyboardKey.Right };

        // Escape is among the pressed keys but not in the set of those still down, as after a
        // quick tap. Insert has no engine key and must do no harm.
        feeder.FeedKeys([KeyboardKey.Escape, KeyboardKey.Right, KeyboardKey.Insert], down.Contains);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.Escape));
        Assert.True(Input.GetKeyDown(Key.RightArrow));

        // No new presses: Right stays held only because the set still contains it.
        feeder.FeedKeys([], down.Contains);
        host.Step();
        Assert.False(Input.GetKey(Key.Escape));
        Assert.True(Input.GetKey(Key.RightArrow));

        down.Clear();
        feeder.FeedKeys([], down.Contains);
        host.Step();
        Assert.True(Input.GetKeyUp(Key.RightArrow));
        Assert.False(Input.GetKey(Key.RightArrow));
    }

    /// <summary>
    /// Keypad keys share the engine key of the main block, and a key the engine lacks becomes
    /// Key.None.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.W, Key.W)]
    [InlineData(KeyboardKey.Zero, Key.Alpha0)]
    [InlineData(KeyboardKey.Kp9, Key.Alpha9)]
    [InlineData(KeyboardKey.Up, Key.UpArrow)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.RightAlt, Key.RightAlt)]
    [InlineData(KeyboardKey.Insert, Key.None)]
    public void Raylib_keys_map_to_engine_keys(KeyboardKey raylibKey, Key expected) => Assert.Equal(expected, KeyMap.ToEngine(raylibKey));
}

/*
 * Checks what stepping a headless host does to the static Time, Input and DebugLines state. Each
 * test makes its own host, sets or feeds something, steps, and then reads the statics, so the host
 * must exist before anything is fed.
 */
namespace Engine.Tests.Timing;

/// <summary>What a frame makes of the clock, the fed input and debug lines.</summary>
public class FrameStateTests
{
    [Fact]
    public void Frame_delta_is_clamped_and_scaled_while_the_unscaled_delta_is_kept()
    {
        using var host = TestHosts.Empty();
        Time.timeScale = 0.5f;
        host.Step(2f);

        // The clamp comes before the scale: the 2 s step is cut to the maximum delta and then
        // halved.
        Assert.Equal(FrameClock.DefaultMaximumDelta * 0.5f, Time.deltaTime, 6);
        Assert.Equal(2f, Time.unscaledDeltaTime);
        Assert.Equal(2f, Time.realtimeSinceStartup);
        Assert.Equal(1, Time.frameCount);
    }

    [Fact]
    public void Keys_are_down_for_one_frame_and_held_until_released_even_when_tapped_between_frames()
    {
        using var host = TestHosts.Empty();
        host.input.FeedKeyDown(Key.LeftArrow);
        host.input.FeedKeyDown(Key.Space);
        host.input.FeedKeyUp(Key.Space);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.LeftArrow) && Input.GetKey(Key.LeftArrow));
        // Space was pressed and released before the step, yet the press still shows for this one
        // frame.
        Assert.True(Input.GetKeyDown(Key.Space));

        host.Step();
        Assert.False(Input.GetKeyDown(Key.LeftArrow));
        Assert.True(Input.GetKey(Key.LeftArrow));
        Assert.False(Input.GetKey(Key.Space));

        host.input.FeedKeyUp(Key.LeftArrow);
        host.Step();
        Assert.False(Input.GetKey(Key.LeftArrow));
        Assert.True(Input.GetKeyUp(Key.LeftArrow));
    }

    [Fact]
    public void Touches_fed_between_frames_are_the_next_frames_touches_only()
    {
        using var host = TestHosts.Empty();
        host.input.FeedTouch(new Touch(0, TouchPhase.Began, new Vec2(10, 20)));
        host.Step();
        Assert.Equal(new Touch(0, TouchPhase.Began, new Vec2(10, 20)), Assert.Single(Input.touches));

        host.Step();
        Assert.Empty(Input.touches);
    }

    [Fact]
    public void Debug_lines_last_their_duration_and_at_least_one_drawn_frame()
    {
        using var host = TestHosts.Empty();
        int drawnSeen = 0;
        host.engine.Draw = () => drawnSeen = DebugLines.Current.Count;
        DebugLines.Draw(Vec3.zero, Vec3.up, Rgba.red);
        DebugLines.Draw(Vec3.zero, Vec3.right, Rgba.green, duration: 0.1f);

        host.Step();
        Assert.Equal(2, drawnSeen);
        // At 60 frames per second the green line has lived 6 frames, about 0.1 s, and is still
        // drawn; two more frames take it past its duration. The red line, with no duration, was
        // drawn once only.
        host.Step(5);
        Assert.Equal(1, drawnSeen);
        host.Step(2);
        Assert.Empty(DebugLines.Current);
    }
}

using System;
using System.Diagnostics;
using System.IO;
using System.Linq;

namespace Engine.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class RealDragTests
{
    [SkippableFact]
    public void A_mouse_drag_on_the_window_arrives_as_finger_0_began_moved_ended_with_y_up()
    {
        Windows.SkipWithoutDisplay();
        Skip.If(!File.Exists("/usr/bin/xdotool"), "xdotool is not installed (scripts/test installs it)");
        using var assets = new TestAssets();
        string title = "Garden Slide drag test " + Guid.NewGuid().ToString("N");
        using var host = Windows.Open(assets, new DesktopOptions(title: title));
        var recorder = new SceneObject("Recorder").AddComponent<TouchRecorder>();
        host.Step();

        // Press at (100, 800) from the window's top-left, drag to (300, 700), release: engine y = 960 − window y.
        using var drag = Process.Start(new ProcessStartInfo("/usr/bin/xdotool",
            ["search", "--sync", "--onlyvisible", "--name", title,
             "mousemove", "--window", "%1", "100", "800", "sleep", "0.3", "mousedown", "1", "sleep", "0.3",
             "mousemove", "--window", "%1", "200", "750", "sleep", "0.3",
             "mousemove", "--window", "%1", "300", "700", "sleep", "0.3", "mouseup", "1"])
        { RedirectStandardError = true })!;
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(20) && !(drag.HasExited && recorder.seen.Exists(t => t.phase == TouchPhase.Ended)))
            host.Step();

        Assert.True(drag.HasExited && drag.ExitCode == 0, "xdotool failed: " + (drag.HasExited ? drag.StandardError.ReadToEnd() : "still running"));
        var touches = recorder.seen;
        Assert.All(touches, t => Assert.Equal(0, t.fingerId));
        var phases = touches.Select(t => t.phase).Where((phase, i) => i == 0 || touches[i - 1].phase != phase).ToArray();
        Assert.Equal(TouchPhase.Began, phases[0]);
        Assert.Equal(TouchPhase.Ended, phases[^1]);
        Assert.Contains(TouchPhase.Moved, phases);
        Assert.DoesNotContain(TouchPhase.Began, phases[1..]);
        Assert.Equal(new Vec2(100f, 160f), touches[0].position);
        Assert.Equal(new Vec2(300f, 260f), touches.Last(t => t.phase == TouchPhase.Moved).position);
        Assert.Equal(new Vec2(300f, 260f), touches[^1].position);
    }

    /// <summary>xdotool's click presses and releases at once, well inside one frame: raylib's once-a-frame sample never sees the button down.</summary>
    [SkippableFact]
    public void A_click_shorter_than_a_frame_arrives_as_finger_0_beginning_then_ending_where_it_clicked()
    {
        Windows.SkipWithoutDisplay();
        Skip.If(!File.Exists("/usr/bin/xdotool"), "xdotool is not installed (scripts/test installs it)");
        using var assets = new TestAssets();
        string title = "Garden Slide tap test " + Guid.NewGuid().ToString("N");
        using var host = Windows.Open(assets, new DesktopOptions(title: title));
        var recorder = new SceneObject("Recorder").AddComponent<TouchRecorder>();
        host.Step();

        using var click = Process.Start(new ProcessStartInfo("/usr/bin/xdotool",
            ["search", "--sync", "--onlyvisible", "--name", title,
             "mousemove", "--window", "%1", "120", "300", "sleep", "0.3", "click", "1"])
        { RedirectStandardError = true })!;
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(20) && !(click.HasExited && recorder.seen.Exists(t => t.phase == TouchPhase.Ended)))
            host.Step();

        Assert.True(click.HasExited && click.ExitCode == 0, "xdotool failed: " + (click.HasExited ? click.StandardError.ReadToEnd() : "still running"));
        Assert.Equal([(0, TouchPhase.Began, new Vec2(120f, 660f)), (0, TouchPhase.Ended, new Vec2(120f, 660f))],
            recorder.seen.Select(t => (t.fingerId, t.phase, t.position)));
    }
}

/*
 * Drives a visible window with real mouse events from xdotool and checks the touches that reach
 * game code. TouchesFrom opens the window, adds a recorder to the scene and steps the host while
 * xdotool runs beside it; the tests then check the recorded list. How many frames pass during a
 * drag varies, so the drag test looks at the order of phases and the end points, not at a count.
 */
using System;
using System.Collections.Generic;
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
        // Press at (100, 800) from the window's top-left, drag to (300, 700), release: engine y = 960 − window y.
        var touches = TouchesFrom("drag",
            ["mousemove", "--window", "%1", "100", "800", "sleep", "0.3", "mousedown", "1", "sleep", "0.3",
             "mousemove", "--window", "%1", "200", "750", "sleep", "0.3",
             "mousemove", "--window", "%1", "300", "700", "sleep", "0.3", "mouseup", "1"]);

        Assert.All(touches, t => Assert.Equal(0, t.fingerId));
        // Runs of the same phase shrink to one: Began, Stationary, Stationary, Moved becomes
        // Began, Stationary, Moved.
        var phases = touches.Select(t => t.phase).Where((phase, i) => i == 0 || touches[i - 1].phase != phase).ToArray();
        Assert.Equal(TouchPhase.Began, phases[0]);
        Assert.Equal(TouchPhase.Ended, phases[^1]);
        Assert.Contains(TouchPhase.Moved, phases);
        // A second Began would mean the drag had broken into two touches.
        Assert.DoesNotContain(TouchPhase.Began, phases[1..]);
        Assert.Equal(new Vec2(100f, 160f), touches[0].position);
        Assert.Equal(new Vec2(300f, 260f), touches.Last(t => t.phase == TouchPhase.Moved).position);
        Assert.Equal(new Vec2(300f, 260f), touches[^1].position);
    }

    /// <summary>xdotool's click presses and releases at once, well inside one frame: raylib's once-a-frame sample never sees the button down.</summary>
    [SkippableFact]
    public void A_click_shorter_than_a_frame_arrives_as_finger_0_beginning_then_ending_where_it_clicked()
    {
        var touches = TouchesFrom("tap", ["mousemove", "--window", "%1", "120", "300", "sleep", "0.3", "click", "1"]);

        // The whole list is compared, so the click must give just these two touches, at y = 960 −
        // 300 = 660.
        Assert.Equal([(0, TouchPhase.Began, new Vec2(120f, 660f)), (0, TouchPhase.Ended, new Vec2(120f, 660f))],
            touches.Select(t => (t.fingerId, t.phase, t.position)));
    }

    /// <summary>Opens a window, runs xdotool's <paramref name="steps"/> on it, and gives every touch the frames saw until one ended.</summary>
    static List<Touch> TouchesFrom(string what, string[] steps)
    {
        Windows.SkipWithoutDisplay();
        Skip.If(!File.Exists("/usr/bin/xdotool"), "xdotool is not installed (scripts/test installs it)");
        // Taken before the window opens and, as usings are disposed in reverse order, released
        // only after it has closed.
        using var pointer = GardenSlide.Tests.DisplayPointerLock.Take();
        using var assets = new TestAssets();
        string title = "Garden Slide " + what + " test " + Guid.NewGuid().ToString("N");
        using var host = Windows.Open(assets, new DesktopOptions(title: title));
        var recorder = new SceneObject("Recorder").AddComponent<TouchRecorder>();
        host.Step();

        // The search comes first in the chain, and its result is the window that %1 stands for in
        // the steps.
        using var xdotool = Process.Start(new ProcessStartInfo("/usr/bin/xdotool", ["search", "--sync", "--onlyvisible", "--name", title, .. steps])
        { RedirectStandardError = true })!;
        var deadline = Stopwatch.StartNew();
        // Both conditions are needed: the release can reach a frame after xdotool has exited, and
        // the exit code can be read only once it has.
        while (deadline.Elapsed < TimeSpan.FromSeconds(20) && !(xdotool.HasExited && recorder.seen.Exists(t => t.phase == TouchPhase.Ended)))
            host.Step();

        Assert.True(xdotool.HasExited && xdotool.ExitCode == 0, "xdotool failed: " + (xdotool.HasExited ? xdotool.StandardError.ReadToEnd() : "still running"));
        return recorder.seen;
    }
}

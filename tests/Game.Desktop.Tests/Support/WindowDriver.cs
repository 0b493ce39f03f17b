using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Game.Desktop.Tests;

/// <summary>Runs xdotool on the test's window while the window keeps running frames, as a person's hands would.</summary>
sealed class WindowDriver(CopiedGame game, string title)
{
    public static Vec2 Centre(RectTransform rect) => rect.GetScreenRect().center;

    /// <summary>Window pixels from the top-left, as xdotool counts them, for an engine screen point (y up).</summary>
    static string[] At(Vec2 point) =>
        [((int)point.x).ToString(CultureInfo.InvariantCulture), ((int)(Screen.height - point.y)).ToString(CultureInfo.InvariantCulture)];

    public void Click(Vec2 point) => Run(["mousemove", "--window", "%1", .. At(point), "sleep", "0.2", "mousedown", "1", "sleep", "0.2", "mouseup", "1", "sleep", "0.2"]);

    public void Drag(Vec2 from, Vec2 to)
    {
        var middle = (from + to) * 0.5f;
        Run(["mousemove", "--window", "%1", .. At(from), "sleep", "0.2", "mousedown", "1", "sleep", "0.2",
             "mousemove", "--window", "%1", .. At(middle), "sleep", "0.2",
             "mousemove", "--window", "%1", .. At(to), "sleep", "0.2", "mouseup", "1", "sleep", "0.2"]);
    }

    public void Keys(params string[] keys)
    {
        // Keys go to the focused window: events sent to a named window are marked synthetic, and the window ignores those.
        var args = new List<string> { "windowfocus", "--sync", "%1" };
        foreach (string key in keys)
            args.AddRange(["key", "--delay", "150", key, "sleep", "0.2"]);
        Run([.. args]);
    }

    public void Until(Func<bool> condition, string what) => game.RunUntil(condition, what);

    /// <summary>
    /// The window manager's close, as a title bar's close button sends it: WM_DELETE_WINDOW to the window
    /// (Xvfb has no window manager to ask), then a few frames for the window to take it in.
    /// </summary>
    public void CloseWindow()
    {
        using var search = Process.Start(new ProcessStartInfo("/usr/bin/xdotool", ["search", "--sync", "--onlyvisible", "--name", title])
        { RedirectStandardOutput = true })!;
        string found = search.StandardOutput.ReadToEnd();
        search.WaitForExit();
        WindowManagerClose.Send(nuint.Parse(found.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0], CultureInfo.InvariantCulture));
        for (int i = 0; i < 10; i++)
            game.Step();
    }

    void Run(string[] commands)
    {
        using var xdotool = Process.Start(new ProcessStartInfo("/usr/bin/xdotool", ["search", "--sync", "--onlyvisible", "--name", title, .. commands])
        { RedirectStandardError = true })!;
        var clock = Stopwatch.StartNew();
        while (!xdotool.HasExited && clock.Elapsed < TimeSpan.FromSeconds(30))
            game.Step();
        game.Step(); // the last event reaches the engine on the next frame
        Assert.True(xdotool.HasExited && xdotool.ExitCode == 0, "xdotool failed: " + (xdotool.HasExited ? xdotool.StandardError.ReadToEnd() : "still running"));
    }
}

/*
 * Opens real windows on the X display and checks from outside, through command-line tools, their
 * icon, their switching to fullscreen and back, and that F12 leaves no picture behind.
 * VisibleWindow opens a window under a unique title, WindowId turns that title into the X id, and
 * Press, Size and Tool act on the id. The window lives in the test's own process and moves on only
 * when the host is stepped, so whatever waits for a change has to step it meanwhile.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Linq;

namespace Engine.Desktop.Tests;

/// <summary>The window as a desktop sees it, driven and read with xdotool and xprop.</summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopWindowTests
{
    [SkippableFact]
    public void The_window_carries_the_shipped_icon_in_every_size()
    {
        using var assets = new TestAssets();
        var shipped = Path.Combine(ShippedAssets(), "Icons");
        Directory.CreateDirectory(assets.PathOf("Icons"));
        foreach (string icon in Directory.GetFiles(shipped, "*.png"))
            File.Copy(icon, assets.PathOf("Icons/" + Path.GetFileName(icon)));
        using var window = VisibleWindow(assets, out string title);

        // The length limit is set high so that the listing reaches the largest icon: 256 x 256
        // alone is 65,536 pixels.
        string icons = Tool("xprop", "-len", "100000000", "-id", WindowId(title), "_NET_WM_ICON");

        foreach (int size in new[] { 16, 32, 48, 256 })
            Assert.Contains($"Icon ({size} x {size})", icons);
    }

    [SkippableFact]
    public void F11_covers_the_screen_and_back_keeping_the_choice_and_Alt_Enter_does_the_same()
    {
        using var assets = new TestAssets();
        string preferences = assets.PathOf("prefs.json");
        // The focus and the keyboard are the display's, and a fullscreen window covers every other test's.
        using var pointer = GardenSlide.Tests.DisplayPointerLock.Take();
        // xdotool prints the width and height with a space between; "1920 1080" becomes
        // "1920x1080", the form Size returns.
        string screen = Tool("xdotool", "getdisplaygeometry").Trim().Replace(' ', 'x');
        using (var window = VisibleWindow(assets, out string title, preferences))
        {
            string id = WindowId(title);
            Press(window, id, "F11");
            Assert.Equal(screen, SizeOnceSettled(window, id, screen));
            // A second store opened on the same file, so the choice must be on disk while the
            // window is still open.
            Assert.Equal(1, new PreferenceStore(preferences, _ => { }).GetInt("fullscreen"));

            Press(window, id, "F11");
            Assert.Equal("540x960", SizeOnceSettled(window, id, "540x960"));
            Assert.Equal(0, new PreferenceStore(preferences, _ => { }).GetInt("fullscreen"));

            // Leaves the window fullscreen when it closes, which the second start below depends
            // on.
            Press(window, id, "alt+Return");
            Assert.Equal(screen, SizeOnceSettled(window, id, screen));
        }
        // The next start comes back fullscreen.
        using (var again = VisibleWindow(assets, out string title, preferences))
        {
            Assert.Equal(screen, SizeOnceSettled(again, WindowId(title), screen));
        }
    }

    [SkippableFact]
    public void F12_writes_no_screenshot()
    {
        using var assets = new TestAssets();
        string folder = Directory.GetCurrentDirectory();
        // Pictures may already lie in the working folder, so the test compares the lists before
        // and after and does not expect none.
        var before = Directory.GetFiles(folder, "screenshot*.png");
        using var pointer = GardenSlide.Tests.DisplayPointerLock.Take();
        using var window = VisibleWindow(assets, out string title);

        Press(window, WindowId(title), "F12");

        Assert.Equal(before, Directory.GetFiles(folder, "screenshot*.png"));
    }

    /// <summary>
    /// The caller disposes the host. The GUID in the title keeps the search by name from finding
    /// another test's window.
    /// </summary>
    static DesktopHost VisibleWindow(TestAssets assets, out string title, string? preferences = null)
    {
        Windows.SkipWithoutDisplay();
        Skip.If(!File.Exists("/usr/bin/xdotool") || !File.Exists("/usr/bin/xprop"), "xdotool or xprop is not installed (scripts/test installs them)");
        title = "Garden Slide window test " + Guid.NewGuid().ToString("N");
        var host = Windows.Open(assets, new DesktopOptions(title: title), preferencesPath: preferences);
        host.Step();
        return host;
    }

    static string WindowId(string title) => Tool("xdotool", "search", "--sync", "--onlyvisible", "--name", title).Split('\n')[0].Trim();

    static string Size(string id) =>
        Tool("xdotool", "getwindowgeometry", id).Split('\n').Single(line => line.Contains("Geometry:")).Split(':')[1].Trim();

    /// <summary>The window's size once it is <paramref name="expected"/>, or after a few seconds of frames.</summary>
    static string SizeOnceSettled(DesktopHost window, string id, string expected)
    {
        // The size is read before the clock is checked, so it is read at least once, and on a
        // timeout the last one is returned for the caller's assertion to show.
        var deadline = Stopwatch.StartNew();
        string size;
        while ((size = Size(id)) != expected && deadline.Elapsed < TimeSpan.FromSeconds(5))
            window.Step();
        return size;
    }

    /// <summary>Holds the keys down for a few frames (a press within one frame is never seen) while the window runs.</summary>
    static void Press(DesktopHost window, string id, string keys)
    {
        // One xdotool process runs the whole chain beside the loop below: focus first, as the key
        // goes to the focused window, then the key held for 0.3 s.
        using var press = Process.Start(new ProcessStartInfo("/usr/bin/xdotool",
            ["windowfocus", "--sync", id, "sleep", "0.2", "keydown", keys, "sleep", "0.3", "keyup", keys, "sleep", "0.2"])
        { RedirectStandardError = true })!;
        var deadline = Stopwatch.StartNew();
        while (!press.HasExited && deadline.Elapsed < TimeSpan.FromSeconds(10))
            window.Step();
        // The error text is read only after the exit, since reading to the end of a running
        // process would block.
        Assert.True(press.HasExited && press.ExitCode == 0, "xdotool failed: " + (press.HasExited ? press.StandardError.ReadToEnd() : "still running"));
    }

    static string Tool(string name, params string[] arguments)
    {
        using var tool = Process.Start(new ProcessStartInfo("/usr/bin/" + name, arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        // Output is drained before waiting for the exit: a tool with more to print than the pipe
        // holds, as with the icons, would otherwise never finish.
        string output = tool.StandardOutput.ReadToEnd();
        Assert.True(tool.WaitForExit(20_000) && tool.ExitCode == 0, $"{name} failed: {tool.StandardError.ReadToEnd()}");
        return output;
    }

    static string ShippedAssets() =>
        AssetsLocator.Find() ?? throw new InvalidOperationException("the repository's assets folder was not found above the test binaries");
}

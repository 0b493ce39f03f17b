using System;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Opens and closes raylib's window, which is one per process and lives on the thread that opened it.</summary>
internal static class GameWindow
{
    const int Attempts = 2;

    /// <summary>Opens the window; false with raylib's own words when it could not (the process can go on: nothing was drawn).</summary>
    public static bool TryOpen(DesktopOptions options, out string? problem)
    {
        // Closing a window unloads libGL, and raylib keeps the GL entry points it looked up in the first one: a
        // later window in the same process (tests open many) would call into freed code. Held here, it stays.
        if (OperatingSystem.IsLinux())
            NativeLibrary.TryLoad(X11.GlLibrary, out _);
        RaylibLog.Install();
        var flags = Flags(options);

        problem = null;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            Raylib.SetConfigFlags(flags);
            var log = RaylibLog.Capture(() => ScreenshotFolderRedirect.While(
                () => Raylib.InitWindow(Math.Max(options.width, 1), Math.Max(options.height, 1), options.title)));
            if (Raylib.IsWindowReady())
            {
                Configure(options);
                return true;
            }
            // A busy X server can refuse a connection for a moment, as it can refuse the display probe. Raylib
            // undoes a failed start itself; closing the window now would call into GL that was never loaded.
            problem = log.Count > 0 ? string.Join("; ", log) : "raylib gave no reason";
        }
        problem = $"the window could not be opened ({problem})";
        return false;
    }

    /// <summary>The window flags the game opens with; a benchmark's yardstick opens with the same.</summary>
    internal static ConfigFlags Flags(DesktopOptions options)
    {
        // Vsync stops tearing; the frame cap (SetTargetFPS) still holds the game at its own rate. High-DPI: on a
        // scaled display the window gets the display's pixels, which the game then draws in (WindowPixels).
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow;
        // No multisampling: the picture is multisampled in a frame of its own when the quality asks (PictureQuality),
        // so it can change without opening the window again.
        if (options.hiddenWindow)
            flags |= ConfigFlags.HiddenWindow;
        return flags;
    }

    static void Configure(DesktopOptions options)
    {
        // Raylib keeps configuration flags from one window to the next in a process, so say it again.
        if (options.hiddenWindow)
            Raylib.SetWindowState(ConfigFlags.HiddenWindow);
        else
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape belongs to the game (it quits from its own code), not to raylib.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(90, 160);
    }
}

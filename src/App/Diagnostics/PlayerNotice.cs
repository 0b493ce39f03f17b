using System;
using System.Runtime.InteropServices;

namespace App;

/// <summary>
/// Tells the player one line: on standard error, and on Windows, where the game started from the
/// desktop has no console and so no standard error, in a message box as well.
/// </summary>
internal static class PlayerNotice
{
    const int StandardErrorHandle = -12;
    const uint IconError = 0x10;

    public static void Say(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception)
        {
            // No standard error to say it on (a closed terminal); the caller's report is still on disk.
        }
        if (OperatingSystem.IsWindows() && GetStdHandle(StandardErrorHandle) is 0 or -1)
            _ = MessageBoxW(0, line, "Garden Slide", IconError);
    }

    [DllImport("kernel32.dll")]
    static extern nint GetStdHandle(int handle);

    [DllImport("user32.dll", CharSet = CharSet.Unicode)]
    static extern int MessageBoxW(nint owner, string text, string caption, uint type);
}

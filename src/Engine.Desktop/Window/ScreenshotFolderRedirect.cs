using System;
using System.IO;

namespace Engine.Desktop;

/// <summary>
/// Raylib writes a screenshot whenever F12 is pressed (the native library has no switch for it),
/// into the folder that was current when its window opened. On X11 <see cref="ScreenshotKeyBlock"/>
/// keeps the key away; elsewhere the window is opened with a current folder of the game's own that
/// is removed as soon as the window is up, so such a screenshot has nowhere to go and no file lands
/// in the game's folder or the player's.
/// </summary>
internal static class ScreenshotFolderRedirect
{
    /// <summary>Runs <paramref name="openWindow"/> from a scratch folder (not on Linux), then goes back and removes it.</summary>
    public static void While(Action openWindow)
    {
        if (OperatingSystem.IsLinux())
        {
            openWindow();
            return;
        }
        string previous = Directory.GetCurrentDirectory();
        DirectoryInfo scratch;
        try
        {
            scratch = Directory.CreateTempSubdirectory("garden-slide-window-");
            Directory.SetCurrentDirectory(scratch.FullName);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            openWindow();
            return;
        }
        try
        {
            openWindow();
        }
        finally
        {
            Directory.SetCurrentDirectory(previous);
            try
            {
                scratch.Delete(recursive: true);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                DevConsole.Warning($"Cannot remove the window's scratch folder {scratch.FullName}: {error.Message}");
            }
        }
    }
}

using System;
using System.IO;
using Engine;

/// <summary>
/// The copy of unsaved edits the editor keeps when its window is closed with them: beside the map, as
/// "007-x.txt.recovery" (a new board's as "new-board.recovery" in the levels folder), a text map like any
/// other. The next edit of the same map offers it; a save of the map drops it.
/// </summary>
public static class EditorRecovery
{
    public const string extension = ".recovery";

    /// <summary>The recovery copy of <paramref name="mapPath"/>; a new board (null) has one in <paramref name="mapsFolder"/>.</summary>
    public static string PathFor(string? mapPath, string mapsFolder) =>
        mapPath is null ? Path.Combine(mapsFolder, "new-board" + extension) : Path.GetFullPath(mapPath) + extension;

    /// <summary>Writes <paramref name="text"/> as the copy; false with one sentence naming the file when it cannot be written.</summary>
    public static bool TryKeep(string copyPath, string text, out string? problem) => AtomicFile.TryWrite(copyPath, text, out problem);

    /// <summary>The copy's text, or null when there is none or it cannot be read (the same bounds as a map's).</summary>
    public static string? Read(string copyPath)
    {
        try
        {
            return File.Exists(copyPath) ? LevelMapFile.ReadText(copyPath) : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Removes the copy; one that cannot be removed stays, and is offered again next time.</summary>
    public static void Drop(string copyPath)
    {
        try
        {
            if (File.Exists(copyPath))
                File.Delete(copyPath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            DevConsole.Warning($"{copyPath}: the recovery copy could not be removed ({error.Message})");
        }
    }
}

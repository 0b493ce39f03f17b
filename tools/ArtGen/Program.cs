/*
 * Draws each picture in memory and saves it, in one pass from Main. The art classes return a
 * Canvas, which Write turns into a texture, encodes as PNG and puts on disk. The icon's PNG bytes
 * are also kept in a list, because IconFiles packs those same bytes into the two icon containers
 * at the end. The exit code is 1 when no root folder is found, before anything is written, and 0
 * after a full run.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine;

namespace ArtGen;

/// <summary>
/// Writes the UI textures as PNG files under assets/Resources/UI of the repository (or of the
/// folder given as the first argument), and the program's icon under assets/Icons (PNGs, and the
/// .ico and .icns files the Windows and macOS releases take). Running it
/// again gives the same files.
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        // A given argument is used as it stands, with no search for the solution file.
        string? root = args.Length > 0 ? args[0] : FindRepositoryRoot();
        if (root is null)
        {
            Console.Error.WriteLine("ArtGen: no GardenSlide.slnx above the current folder; pass the repository folder as the first argument.");
            return 1;
        }
        string folder = Path.Combine(root, "assets", "Resources", "UI");
        Directory.CreateDirectory(folder);

        Write(folder, "SoundOn", SwitchIcons.Sound(on: true));
        Write(folder, "SoundOff", SwitchIcons.Sound(on: false));
        Write(folder, "VibrationOn", SwitchIcons.Vibration(on: true));
        Write(folder, "VibrationOff", SwitchIcons.Vibration(on: false));
        Write(folder, "PlayButton", ButtonArt.Play());
        Write(folder, "NextLevelButton", ButtonArt.NextLevel());
        Write(folder, "SwipeHint", ButtonArt.SwipeHint());
        Write(folder, "RestartButton", PlayControlIcons.Restart());
        Write(folder, "UndoButton", PlayControlIcons.Undo());
        Write(folder, "PauseButton", PlayControlIcons.Pause());
        Write(folder, "Star", GoalIcons.Star());
        Write(folder, "StarUnearned", GoalIcons.StarUnearned());
        Write(folder, "MenuPanel", MenuArt.Panel());
        Write(folder, "MenuRow", MenuArt.Row());
        Write(folder, "MenuRowFocused", MenuArt.FocusedRow());
        Write(folder, "MenuRowLocked", MenuArt.LockedRow());
        Write(folder, "HintButton", GoalIcons.Hint());
        Write(folder, "Lock", GoalIcons.Lock());
        Write(folder, "Title", TitleArt.Title());
        Write(folder, "LabelDigits", LabelDigits.Digits());

        string icons = Path.Combine(root, "assets", "Icons");
        Directory.CreateDirectory(icons);
        var images = new List<(int size, byte[] png)>();
        // AppIcon.Draw uses one pixel per unit, so the size stored here is the PNG's real side.
        // Ico takes all the sizes, while Icns skips 24 and 48, which have no element type there.
        foreach (int size in AppIcon.sizes)
            images.Add((size, Write(icons, $"GardenSlide-{size}", AppIcon.Draw(size))));
        WriteFile(Path.Combine(icons, "GardenSlide.ico"), IconFiles.Ico(images));
        WriteFile(Path.Combine(icons, "GardenSlide.icns"), IconFiles.Icns(images));
        return 0;
    }

    /// <summary>
    /// Returns the encoded bytes so the caller can reuse them without reading the file back. The
    /// size printed is in pixels: a 256 × 128 design at two pixels per unit shows as 512×256.
    /// </summary>
    static byte[] Write(string folder, string name, Canvas canvas)
    {
        string path = Path.Combine(folder, name + ".png");
        byte[] png = canvas.ToTexture(name).EncodeToPng();
        AtomicFile.Replace(path, png);
        Console.WriteLine($"ArtGen: {path} ({canvas.width}×{canvas.height})");
        return png;
    }

    static void WriteFile(string path, byte[] content)
    {
        AtomicFile.Replace(path, content);
        Console.WriteLine($"ArtGen: {path}");
    }

    static string? FindRepositoryRoot()
    {
        // Starts at the current folder itself, so the nearest match wins; Parent is null at the
        // drive's root, which ends the loop.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "GardenSlide.slnx")))
                return dir.FullName;
        }
        return null;
    }
}

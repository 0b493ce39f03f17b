using System;
using System.IO;
using Engine;

namespace ArtGen;

/// <summary>
/// Writes the UI textures as PNG files under assets/Resources/UI of the repository (or of the
/// folder given as the first argument), and the program's icon under assets/Icons. Running it
/// again gives the same files.
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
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
        Write(folder, "Title", TitleArt.Title());
        Write(folder, "LabelDigits", LabelDigits.Digits());

        string icons = Path.Combine(root, "assets", "Icons");
        Directory.CreateDirectory(icons);
        foreach (int size in AppIcon.sizes)
            Write(icons, $"GardenSlide-{size}", AppIcon.Draw(size));
        return 0;
    }

    static void Write(string folder, string name, Canvas canvas)
    {
        string path = Path.Combine(folder, name + ".png");
        AtomicFile.Replace(path, canvas.ToTexture(name).EncodeToPng());
        Console.WriteLine($"ArtGen: {path} ({canvas.width}×{canvas.height})");
    }

    static string? FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "GardenSlide.slnx")))
                return dir.FullName;
        }
        return null;
    }
}

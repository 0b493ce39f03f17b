using System;
using System.IO;
using Engine;

namespace ColourViews;

/// <summary>
/// Writes a picture as other eyes see it, beside the picture: NAME.grey.png, NAME.deuteranopia.png and
/// NAME.protanopia.png (see <see cref="ColourVision"/>), to check a screenshot of the game by eye.
/// Usage: ColourViews PICTURE.png [OUTPUT_FOLDER]   (default: the picture's folder)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2 || args[0] is "-h" or "--help")
        {
            Console.Error.WriteLine("Usage: ColourViews PICTURE.png [OUTPUT_FOLDER]");
            return args.Length == 1 ? 0 : 2;
        }
        string input = args[0];
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(input);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ColourViews: cannot read {input}: {error.Message}");
            return 1;
        }
        var picture = Texture2D.DecodePng(bytes, out string? problem);
        if (picture == null)
        {
            Console.Error.WriteLine($"ColourViews: {input} is not a readable PNG: {problem}");
            return 1;
        }

        string folder = args.Length > 1 ? args[1] : Path.GetDirectoryName(Path.GetFullPath(input))!;
        Directory.CreateDirectory(folder);
        string name = Path.GetFileNameWithoutExtension(input);
        Write(Path.Combine(folder, name + ".grey.png"), PictureViews.Grey(picture));
        Write(Path.Combine(folder, name + ".deuteranopia.png"), PictureViews.Seen(picture, EVisionView.eDeuteranopia));
        Write(Path.Combine(folder, name + ".protanopia.png"), PictureViews.Seen(picture, EVisionView.eProtanopia));
        return 0;
    }

    static void Write(string file, Texture2D picture)
    {
        AtomicFile.Replace(file, picture.EncodeToPng());
        Console.WriteLine("wrote " + file);
    }
}

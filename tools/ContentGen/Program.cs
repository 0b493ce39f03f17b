using System;
using System.IO;
using Engine;

namespace ContentGen;

/// <summary>
/// Writes the board's generated textures into assets/Resources/Textures. Every texture comes from a fixed
/// seed, so running it again reproduces the committed files byte for byte.
/// Usage: ContentGen [ASSETS_FOLDER]   (default: the assets folder of the repository it runs in)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? assets = args.Length > 0 ? args[0] : RepositoryAssets.Find(AppContext.BaseDirectory);
        if (assets is null || !Directory.Exists(assets))
        {
            Console.Error.WriteLine("ContentGen: no assets folder found; pass its path as the first argument.");
            return 1;
        }

        string folder = Path.Combine(assets, "Resources", "Textures");
        Directory.CreateDirectory(folder);
        foreach (var (name, texture) in BoardTextures.All())
        {
            string file = Path.Combine(folder, name + ".png");
            AtomicFile.Replace(file, texture.EncodeToPng());
            Console.WriteLine("wrote " + file);
        }
        return 0;
    }
}

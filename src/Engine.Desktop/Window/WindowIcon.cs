using System;
using System.Collections.Generic;
using System.IO;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Gives the window the program's icon, every size found under the assets' Icons folder.</summary>
internal static class WindowIcon
{
    public const string Folder = "Icons";

    public static unsafe void Apply(string assetsRoot)
    {
        string folder = Path.Combine(assetsRoot, Folder);
        if (!Directory.Exists(folder))
            return;
        var images = new List<Raylib_cs.Image>();
        var files = Directory.GetFiles(folder, "*.png");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            var image = Raylib.LoadImage(file);
            if (image.Data == null)
                continue;
            // The window system takes icons as 8-bit RGBA only.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count == 0)
            return;
        var array = images.ToArray();
        fixed (Raylib_cs.Image* first = array)
            Raylib.SetWindowIcons(first, array.Length);
        foreach (var image in array)
            Raylib.UnloadImage(image);
    }
}

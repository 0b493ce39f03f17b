using System;
using System.Collections.Generic;
using System.IO;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Gives the window the program's icon, every size found under the assets' Icons folder. Each file is read within
/// a byte limit and decoded by the engine's own PNG reader before raylib sees it, so a huge, damaged or
/// device-like file is one message naming it and is left out; with none left the window keeps no icon.
/// </summary>
internal static class WindowIcon
{
    public const string Folder = "Icons";

    /// <summary>The most bytes an icon file may have (a 256 × 256 RGBA icon compresses to far less).</summary>
    public const long MaxFileBytes = 4 << 20;

    /// <summary>The widest or tallest icon taken; window systems show icons far smaller.</summary>
    public const int MaxSide = 1024;

    public static unsafe void Apply(string assetsRoot)
    {
        var decoded = Read(Path.Combine(assetsRoot, Folder));
        if (decoded.Count == 0)
            return;
        var images = new Raylib_cs.Image[decoded.Count];
        for (int i = 0; i < images.Length; i++)
            images[i] = ToRaylib(decoded[i]);
        fixed (Raylib_cs.Image* first = images)
            Raylib.SetWindowIcons(first, images.Length);
        foreach (var image in images)
            Raylib.UnloadImage(image);
    }

    /// <summary>The icons that decode, in file-name order; each file that does not is reported and skipped.</summary>
    static List<PngImage> Read(string folder)
    {
        var icons = new List<PngImage>();
        if (!Directory.Exists(folder))
            return icons;
        var files = Directory.GetFiles(folder, "*.png");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            if (TryRead(file, out var icon, out string? problem))
                icons.Add(icon);
            else
                DevConsole.Error($"{file}: the window icon is left out ({problem}).");
        }
        return icons;
    }

    static bool TryRead(string file, out PngImage icon, out string? problem)
    {
        icon = default;
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(file, MaxFileBytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = error.Message;
            return false;
        }
        if (!PngDecoder.TryDecode(bytes, out icon, out problem))
            return false;
        if (icon.width > MaxSide || icon.height > MaxSide)
        {
            problem = $"a {icon.width}×{icon.height} icon is larger than {MaxSide} a side";
            return false;
        }
        return true;
    }

    /// <summary>A raylib image holding a copy of the pixels in raylib's own memory, so <c>UnloadImage</c> frees it.</summary>
    static unsafe Raylib_cs.Image ToRaylib(PngImage icon)
    {
        var pixels = MemoryMarshal.AsBytes(icon.pixels.AsSpan());
        void* data = Raylib.MemAlloc((uint)pixels.Length);
        pixels.CopyTo(new Span<byte>(data, pixels.Length));
        // The window system takes icons as 8-bit RGBA, top row first: the decoder's own layout.
        return new Raylib_cs.Image { Data = data, Width = icon.width, Height = icon.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}

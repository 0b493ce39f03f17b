using System;
using System.Runtime.InteropServices;
using Engine;
using StbImageSharp;

namespace Codecs.Bench;

/// <summary>The two PNG readers under comparison, each taking a file all the way to a texture, or null with the reason.</summary>
public static class ImageReaders
{
    public delegate Texture2D? Reader(byte[] png, out string? problem);

    public static Texture2D? Engine(byte[] png, out string? problem) => Texture2D.DecodePng(png, out problem);

    public static Texture2D? Stb(byte[] png, out string? problem)
    {
        problem = null;
        ImageResult image;
        try
        {
            // Textures keep their bottom row first.
            StbImage.stbi_set_flip_vertically_on_load(1);
            image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception error)
        {
            problem = error.Message;
            return null;
        }
        var texture = new Texture2D(image.Width, image.Height);
        texture.SetPixels32(MemoryMarshal.Cast<byte, Rgba32>(image.Data).ToArray());
        return texture;
    }

    /// <summary>A texture's pixels as RGBA bytes, top row first, as image files and ImageMagick order them.</summary>
    public static byte[] TopRowFirst(Texture2D texture)
    {
        var pixels = texture.GetPixels32();
        var topFirst = new Rgba32[pixels.Length];
        for (int y = 0; y < texture.height; y++)
            pixels.AsSpan(y * texture.width, texture.width).CopyTo(topFirst.AsSpan((texture.height - 1 - y) * texture.width));
        return MemoryMarshal.AsBytes(topFirst.AsSpan()).ToArray();
    }
}

using System;
using System.IO;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws one frame into an off-screen texture, copies it to the window and writes it as a PNG. Reading the
/// window's own buffer is unreliable under a compositing desktop; a texture of our own always holds the frame.
/// </summary>
internal sealed class ScreenCapture
{
    RenderTexture2D target;

    public void Begin(int width, int height)
    {
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
    }

    /// <summary>Ends the off-screen frame, shows it in the window and writes it to <paramref name="path"/>; false after a console error.</summary>
    public bool End(string path)
    {
        Raylib.EndTextureMode();
        var texture = target.Texture;
        // Render textures come out upside down; a negative source height turns them the right way up.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, texture.Width, texture.Height),
            System.Numerics.Vector2.Zero, 0f, Color.White);
        bool written = Write(texture, path);
        Raylib.UnloadRenderTexture(target);
        target = default;
        return written;
    }

    static bool Write(Raylib_cs.Texture2D texture, string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            DevConsole.Error($"{path}: cannot write the screenshot ({error.Message}).");
            return false;
        }
        var image = Raylib.LoadImageFromTexture(texture);
        Raylib.ImageFlipVertical(ref image);
        // Blending leaves the frame's alpha below 1 where translucent things were drawn; the picture is opaque.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!written)
            DevConsole.Error($"{path}: cannot write the screenshot.");
        return written;
    }
}

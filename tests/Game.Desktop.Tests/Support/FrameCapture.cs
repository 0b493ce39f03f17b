using System;
using System.IO;
using Engine;
using Raylib_cs;

namespace Game.Desktop.Tests;

/// <summary>
/// Writes chosen frames of a running window as PNGs, as many as a test asks for. The window's own frame
/// step draws as usual; for a captured frame that whole draw goes into an off-screen texture of the window's
/// size in pixels (raylib's drawing calls draw into whichever target is bound), which is then written out. The backend's
/// own screenshot option captures only the last frame of a run, which a test that plays first cannot name in advance.
/// </summary>
public sealed class FrameCapture
{
    readonly Action draw;
    string? pendingPath;

    /// <summary>Wraps the host's frame drawing; install it once, after the window opened.</summary>
    public FrameCapture(EngineHost engine)
    {
        draw = engine.Draw ?? throw new InvalidOperationException("The host draws nothing: open it in a window first.");
        engine.Draw = Draw;
    }

    /// <summary>The next frame drawn is also written to <paramref name="path"/>.</summary>
    public void CaptureNextFrame(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.Delete(path);
        pendingPath = path;
    }

    void Draw()
    {
        if (pendingPath is not string path)
        {
            draw();
            return;
        }
        pendingPath = null;
        var target = Raylib.LoadRenderTexture(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        try
        {
            Raylib.BeginTextureMode(target);
            try
            {
                draw();
            }
            finally
            {
                Raylib.EndTextureMode();
            }
            Write(target.Texture, path);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    static void Write(Raylib_cs.Texture2D texture, string path)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        // Render textures come out upside down; the picture is opaque whatever blending left in alpha.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!written)
            throw new IOException($"{path}: raylib could not write the screenshot.");
    }
}

using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The window measured in device pixels, the unit the game's screen, its drawing and its pointer all use. A
/// high-DPI window on a scaled display has the display's scale times as many pixels as its size asks for, and
/// raylib reports its size and the mouse in units of that scale, until the first resize, after which the size
/// is in pixels and the mouse still is not. The framebuffer's size and the display's scale stay true, so
/// everything here is measured from those two.
/// </summary>
internal static class WindowPixels
{
    public static int width => Raylib.GetRenderWidth();

    public static int height => Raylib.GetRenderHeight();

    /// <summary>Device pixels per unit of raylib's mouse position: the display's scale, 1 on a plain display.</summary>
    public static Vector2 scale
    {
        get
        {
            var dpi = Raylib.GetWindowScaleDPI();
            return new Vector2(dpi.X > 0f ? dpi.X : 1f, dpi.Y > 0f ? dpi.Y : 1f);
        }
    }

    public static Vector2 mousePosition => Raylib.GetMousePosition() * scale;

    /// <summary>
    /// 2D drawing from the top-left of a target of that many device pixels, one unit a pixel, in place of raylib's
    /// own screen matrix, which magnifies by the display's scale.
    /// </summary>
    public static void LoadScreenProjection(int targetWidth, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, targetWidth, targetHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}

using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Confines a frame's drawing to the game's portrait strip of the window (<see cref="PortraitViewport"/>): the
/// bars either side get their own colour, and inside the strip 2D drawing starts at the strip's top-left as
/// if the strip were the whole window. A window that is the strip draws as before.
/// </summary>
internal static class ViewportStrip
{
    /// <summary>The bars beside a strip: the sky's colour, dimmed so the game stands out.</summary>
    static readonly Color barColor = new(52, 78, 96, 255);

    public static RectI Current => PortraitViewport.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public static void Begin(RectI strip, int windowWidth, int windowHeight)
    {
        if (strip.width == windowWidth)
            return;
        Raylib.ClearBackground(barColor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(strip.x, windowHeight - strip.yMax, strip.width, strip.height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(strip.x, windowHeight - strip.yMax, strip.width, strip.height);
        LoadScreenProjection(strip.width, strip.height);
    }

    public static void End(RectI strip, int windowWidth, int windowHeight)
    {
        if (strip.width == windowWidth)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        LoadScreenProjection(windowWidth, windowHeight);
    }

    static void LoadScreenProjection(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}

using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Confines a frame's drawing to the game's portrait strip of the window (<see cref="PortraitViewport"/>): the
/// bars either side get their own colour, and inside the strip 2D drawing starts at the strip's top-left as
/// if the strip were the whole window. Everything is in device pixels (<see cref="WindowPixels"/>), so a scaled
/// display draws at its own resolution instead of magnifying a smaller picture.
/// </summary>
internal static class ViewportStrip
{
    /// <summary>The bars beside a strip: the sky's colour, dimmed so the game stands out.</summary>
    static readonly Color barColor = new(52, 78, 96, 255);

    public static RectI Current => PortraitViewport.For(WindowPixels.width, WindowPixels.height);

    public static void Begin(RectI strip, int windowWidth, int windowHeight)
    {
        if (strip.width != windowWidth)
            Raylib.ClearBackground(barColor);
        Apply(strip, windowWidth, windowHeight);
    }

    /// <summary>The strip's viewport, scissor and 2D projection, as <see cref="Begin"/> left them, without clearing the bars.</summary>
    public static void Apply(RectI strip, int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        if (strip.width == windowWidth)
        {
            Rlgl.Viewport(0, 0, windowWidth, windowHeight);
            WindowPixels.LoadScreenProjection(windowWidth, windowHeight);
            return;
        }
        Rlgl.Viewport(strip.x, windowHeight - strip.yMax, strip.width, strip.height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(strip.x, windowHeight - strip.yMax, strip.width, strip.height);
        WindowPixels.LoadScreenProjection(strip.width, strip.height);
    }

    public static void End(RectI strip, int windowWidth, int windowHeight)
    {
        if (strip.width == windowWidth)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        WindowPixels.LoadScreenProjection(windowWidth, windowHeight);
    }
}

namespace Engine;

/// <summary>
/// The part of a window the game draws in: the whole window when it is 9:16 or narrower, otherwise the
/// widest 9:16 strip of its full height, centred, with the rest left to a background on either side.
/// The game sees only this strip as its screen, so its framing and canvas work as on a portrait phone.
/// </summary>
public static class PortraitViewport
{
    /// <summary>Width over height of the widest screen the game is laid out for.</summary>
    public const float widestAspect = 9f / 16f;

    /// <summary>The strip in window pixels, x from the left; y is always 0 and the height the window's.</summary>
    public static RectI For(int windowWidth, int windowHeight)
    {
        int width = System.Math.Max(1, windowWidth), height = System.Math.Max(1, windowHeight);
        int widest = System.Math.Max(1, (int)System.MathF.Round(height * widestAspect));
        if (width <= widest)
            return new RectI(0, 0, width, height);
        return new RectI((width - widest) / 2, 0, widest, height);
    }
}

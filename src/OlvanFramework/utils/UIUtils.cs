using System;

namespace Olvan.Utils;

/// <summary>
/// The arithmetic of horizontal scroll-view centring and of canvas scaling, in 32-bit floats.
/// </summary>
public static class UIUtils
{
    /// <summary>
    /// The horizontal normalised scroll position that brings the content point at fraction
    /// normalizedPosition (clamped to 0..1) of a content contentWidth wide to the middle of a view
    /// viewWidth wide: (p·a − W/2)/(a − W) for content wider than the view. Not clamped, so it leaves
    /// 0..1 near the ends. Content exactly as wide as the view cannot scroll, and gives p.
    /// </summary>
    internal static float HorizontalCenterValue(float contentWidth, float viewWidth, float normalizedPosition)
    {
        float a = contentWidth;
        float w = viewWidth;
        float p = System.Math.Clamp(normalizedPosition, 0f, 1f);
        float scrollRange = MathF.Abs(a - w);
        if (scrollRange == 0f)
            return p;
        float k = (MathF.Abs(-(a - w * 0.5f) - (w * 0.5f + 0f)) / scrollRange - 1f) * 0.5f;
        float f = p < 0.5f ? (0.5f - p) * -2f : (p - 0.5f) * 2f;
        return p + k * f;
    }

    /// <summary>
    /// (width/rx)^(1 − m) · (height/ry)^m for a reference resolution (rx, ry) and a width-or-height
    /// match factor m (0 matches the width, 1 the height).
    /// </summary>
    internal static float CanvasScale(int width, int height, float referenceWidth, float referenceHeight, float match) =>
        MathF.Pow(width / referenceWidth, 1f - match) * MathF.Pow(height / referenceHeight, match);
}

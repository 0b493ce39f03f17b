using System;
using Engine;

namespace Olvan.Utils;

/// <summary>
/// The arithmetic of horizontal scroll-view centring and of canvas scaling, in 32-bit floats.
/// </summary>
public static class UIUtils
{
    /// <summary>Scrolls so that the content point at fraction normalizedPosition sits in the middle of a view as wide as rectTransform's size delta.</summary>
    public static void FocusHorizontalScrollRectOnCenter(ScrollRect scrollRect, RectTransform rectTransform, float normalizedPosition) =>
        FocusHorizontalScrollRectOnCenter(scrollRect, rectTransform.sizeDelta.x, normalizedPosition);

    /// <summary>Scrolls so that the content point at fraction normalizedPosition sits in the middle of a view UIWidth wide.</summary>
    public static void FocusHorizontalScrollRectOnCenter(ScrollRect scrollRect, float UIWidth, float normalizedPosition) =>
        scrollRect.horizontalNormalizedPosition = GetHorizontalScrollRectOnCenterValue(scrollRect, UIWidth, normalizedPosition);

    /// <summary>
    /// The horizontal normalised position that centres the content point at fraction normalizedPosition
    /// in a view UIWidth wide, from the x of the content's size delta (0 without content); not clamped.
    /// </summary>
    public static float GetHorizontalScrollRectOnCenterValue(ScrollRect scrollRect, float UIWidth, float normalizedPosition) =>
        HorizontalCenterValue(scrollRect.content != null ? scrollRect.content.sizeDelta.x : 0f, UIWidth, normalizedPosition);

    /// <summary>The scale factor canvasScaler gives a screen width × height pixels.</summary>
    public static float GetCanvasScalerScale(int width, int height, CanvasScaler canvasScaler) =>
        CanvasScale(width, height, canvasScaler.referenceResolution.x, canvasScaler.referenceResolution.y, canvasScaler.matchWidthOrHeight);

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

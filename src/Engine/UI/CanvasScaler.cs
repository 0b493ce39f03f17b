using System;

namespace Engine;

/// <summary>
/// Scales a canvas with the screen: the UI is authored at <see cref="referenceResolution"/> and
/// grows or shrinks with the screen's width, its height, or a blend of both in log space
/// (2^lerp(log2(w/rw), log2(h/rh), match)), so that a match of 0.5 keeps the area ratio. The
/// factor is read from the current screen size on every use.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public Vec2 referenceResolution = new(1080f, 1920f);

    /// <summary>0 follows the screen width, 1 the height; values outside 0..1 are clamped.</summary>
    public float matchWidthOrHeight;

    public float scaleFactor => ScaleFor(Screen.width, Screen.height);

    /// <summary>The factor for a screen of the given size; a non-positive reference or screen size gives 1.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (referenceResolution.x <= 0f || referenceResolution.y <= 0f || screenWidth <= 0 || screenHeight <= 0)
            return 1f;
        float widthLog = MathF.Log2(screenWidth / referenceResolution.x);
        float heightLog = MathF.Log2(screenHeight / referenceResolution.y);
        return MathF.Pow(2f, Mathf.Lerp(widthLog, heightLog, matchWidthOrHeight));
    }
}

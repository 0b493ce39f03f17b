using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws the canvases over the 3D view, back to front as <see cref="UIDrawList"/> orders them: images
/// (a sprite tinted by its colour, whole or in its sliced pieces, or a flat colour) and texts, whose outlines are kept as textures
/// (<see cref="OutlineTextures"/>). Engine rectangles are in pixels from the bottom-left, y up; raylib's 2D
/// drawing starts at the top-left, y down, so every rectangle is turned over the window's height on the way.
/// The control with the focus (<see cref="UIFocus"/>), while its focus is shown, gets a ring over everything: nothing can be drawn over
/// it, since a covered control cannot hold the focus.
/// </summary>
internal sealed class UiRenderer(GpuTextures textures) : IDisposable
{
    const float LineHeight = 1.15f;

    /// <summary>The focus ring's width and its gap from the control, in window heights: 4 pixels in the default window.</summary>
    const float FocusRingWidth = 1f / 240f;

    /// <summary>A light ring on a darker rim, so it shows over light and dark alike.</summary>
    static readonly Color FocusRing = new(255, 244, 160, 255);
    static readonly Color FocusRim = new(20, 60, 24, 200);

    /// <summary>Texts split into lines, kept while the same string is shown; cleared when it grows past <see cref="MaxKeptTexts"/>.</summary>
    const int MaxKeptTexts = 256;

    readonly FontCache fonts = new();
    readonly OutlineTextures outlines = new();
    readonly Dictionary<string, string[]> linesByText = new(StringComparer.Ordinal);

    public void Draw(int screenHeight)
    {
        var graphics = UIDrawList.Collect();
        for (int i = 0; i < graphics.Count; i++)
        {
            switch (graphics[i])
            {
                case Image image:
                    DrawImage(image, screenHeight);
                    break;
                case Text text:
                    DrawText(text, screenHeight);
                    break;
            }
        }
        DrawFocus(screenHeight);
    }

    public void Release(EngineObject destroyed)
    {
        if (destroyed is Engine.Font font)
            fonts.Release(font);
    }

    /// <summary>Makes the textures of outlines first drawn in the last frame; call between frames, outside any drawing.</summary>
    public void PrepareOutlines() => outlines.MakeWanted(fonts);

    public void Dispose()
    {
        outlines.Dispose();
        fonts.Dispose();
    }

    /// <summary>An engine screen rectangle (y up) as a raylib one (y down) in a window of the given height.</summary>
    public static Rectangle ToWindow(Rect rect, int screenHeight) => new(rect.x, screenHeight - rect.yMax, rect.width, rect.height);

    void DrawImage(Image image, int screenHeight)
    {
        var area = ToWindow(image.GetDrawScreenRect(), screenHeight);
        if (area.Width <= 0f || area.Height <= 0f)
            return;
        var tint = Colors.ToRaylib(image.color);
        var sprite = image.activeSprite;
        var texture = sprite != null ? sprite.texture : null;
        if (sprite == null || texture == null)
        {
            Raylib.DrawRectangleRec(area, tint);
            return;
        }
        var drawn = textures.Get(texture);
        if (!image.sliced)
        {
            DrawPart(drawn, sprite.textureRect, area, tint);
            return;
        }
        Span<SlicePiece> pieces = stackalloc SlicePiece[9];
        int count = image.GetSlicePieces(pieces);
        for (int i = 0; i < count; i++)
            DrawPart(drawn, pieces[i].source, ToWindow(pieces[i].target, screenHeight), tint);
    }

    static void DrawPart(Raylib_cs.Texture2D texture, Rect source, Rectangle area, Color tint)
    {
        // Texture rows go up bottom row first, so a negative height shows the sprite the right way up.
        var flipped = new Rectangle(source.x, source.y, source.width, -source.height);
        Raylib.DrawTexturePro(texture, flipped, area, Vector2.Zero, 0f, tint);
    }

    /// <summary>A rounded ring just outside the focused control's picture (its image as drawn, else its rectangle).</summary>
    static void DrawFocus(int screenHeight)
    {
        var focused = UIFocus.shownFocus;
        if (focused == null)
            return;
        var image = focused.GetComponent<Image>();
        var rectTransform = focused.GetComponent<RectTransform>();
        var shown = image != null && image.isActiveAndEnabled ? image.GetDrawScreenRect() : rectTransform!.GetScreenRect();
        float width = MathF.Max(2f, MathF.Round(screenHeight * FocusRingWidth));
        var area = ToWindow(shown, screenHeight);
        var ring = new Rectangle(area.X - 2f * width, area.Y - 2f * width, area.Width + 4f * width, area.Height + 4f * width);
        var rim = new Rectangle(ring.X - width * 0.5f, ring.Y - width * 0.5f, ring.Width + width, ring.Height + width);
        const float roundness = 0.5f;
        const int segments = 16;
        Raylib.DrawRectangleRoundedLinesEx(rim, roundness, segments, width * 2f, FocusRim);
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, segments, width, FocusRing);
    }

    string[] Lines(string text)
    {
        if (linesByText.TryGetValue(text, out var lines))
            return lines;
        if (linesByText.Count >= MaxKeptTexts)
            linesByText.Clear();
        lines = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        linesByText[text] = lines;
        return lines;
    }

    void DrawText(Text text, int screenHeight)
    {
        var rectTransform = text.rectTransform;
        if (string.IsNullOrEmpty(text.text) || rectTransform == null)
            return;
        var area = rectTransform.GetScreenRect();
        float size = text.fontSize * rectTransform.GetScreenScale().y;
        if (size <= 0f)
            return;
        var font = fonts.Get(text.font, size);
        float spacing = text.font == null ? size / 10f : 0f;
        var color = Colors.ToRaylib(text.color);
        var align = text.alignmentFraction;

        string[] lines = Lines(text.text);
        float lineStep = size * LineHeight;
        float blockHeight = size + lineStep * (lines.Length - 1);
        float blockTop = area.yMax - (area.height - blockHeight) * (1f - align.y);
        var scale = rectTransform.GetScreenScale();
        for (int i = 0; i < lines.Length; i++)
        {
            float width = Raylib.MeasureTextEx(font, lines[i], size, spacing).X;
            // On whole pixels, a font rasterised at its shown size maps each glyph texel onto one pixel.
            var at = new Vector2(MathF.Round(area.x + (area.width - width) * align.x), MathF.Round(screenHeight - blockTop + i * lineStep));
            if (text.shadowColor.a > 0f)
                Raylib.DrawTextEx(font, lines[i], at + new Vector2(text.shadowOffset.x * scale.x, -text.shadowOffset.y * scale.y), size, spacing, Colors.ToRaylib(text.shadowColor));
            if (text.outlineColor.a > 0f && text.outlineWidth > 0f)
                outlines.Draw(font, new OutlineKey(text.font, lines[i], size, spacing, text.outlineWidth * scale.y, Colors.ToRaylib(text.outlineColor)), at);
            Raylib.DrawTextEx(font, lines[i], at, size, spacing, color);
        }
    }
}

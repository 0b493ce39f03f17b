using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Engine.Desktop;

/// <summary>
/// The fonts texts use, each TrueType font rasterised at the size a text is shown in device pixels, so glyphs
/// are drawn pixel for pixel instead of scaled from one size (blurred when magnified on a scaled display). A
/// font that cannot be loaded falls back to raylib's default font.
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>Larger texts are drawn magnified from this size: its glyph atlas is already several megapixels.</summary>
    public const int LargestRasterSize = 256;

    readonly Dictionary<Engine.Font, FontFace> faces = new(ReferenceEqualityComparer.Instance);

    /// <summary>The font to draw a text of <paramref name="shownSize"/> device pixels with.</summary>
    public RlFont Get(Engine.Font? font, float shownSize)
    {
        if (font == null)
            return Raylib.GetFontDefault();
        if (!faces.TryGetValue(font, out var face))
            faces[font] = face = new FontFace(font);
        return face.At(RasterSize(shownSize)) ?? Raylib.GetFontDefault();
    }

    /// <summary>
    /// The pixel size to rasterise a text shown at <paramref name="shownSize"/>: the whole size up to 32 pixels;
    /// above, rounded up to a sixteenth of its power of two (64–127 in steps of 4), so an animated text passes
    /// through a few sizes, none drawn more than a sixteenth smaller than it was rasterised.
    /// </summary>
    public static int RasterSize(float shownSize)
    {
        // Sizes computed as scale × size land a hair above a whole number.
        int size = Math.Clamp((int)MathF.Ceiling(shownSize - 0.01f), 1, LargestRasterSize);
        int step = size < 32 ? 1 : 1 << (BitOperations.Log2((uint)size) - 4);
        return Math.Min(LargestRasterSize, (size + step - 1) / step * step);
    }

    public void Release(Engine.Font font)
    {
        if (faces.Remove(font, out var face))
            face.Dispose();
    }

    public void Dispose()
    {
        foreach (var face in faces.Values)
            face.Dispose();
        faces.Clear();
    }
}

using System;
using Engine;

namespace ArtGen;

/// <summary>
/// A transparent picture that shapes are painted onto, each edge smoothed by sampling every pixel
/// on a 4 × 4 grid; it becomes a <see cref="Texture2D"/> for the engine's PNG encoder. Shapes are drawn in
/// design units; each unit is <see cref="pixelsPerUnit"/> pixels (two for the UI, so it stays sharp on a
/// 1080 × 1920 screen; one where a picture has exact pixel sizes, like the program's icon).
/// </summary>
sealed class Canvas
{
    const int samplesPerAxis = 4;
    public const int uiPixelsPerUnit = 2;

    readonly Rgba[] pixels;
    readonly int pixelsPerUnit;

    /// <summary>A canvas <paramref name="designWidth"/> × <paramref name="designHeight"/> design units in size.</summary>
    public Canvas(int designWidth, int designHeight, int pixelsPerUnit = uiPixelsPerUnit)
    {
        this.pixelsPerUnit = pixelsPerUnit;
        width = designWidth * pixelsPerUnit;
        height = designHeight * pixelsPerUnit;
        pixels = new Rgba[width * height];
    }

    /// <summary>Size in pixels.</summary>
    public int width { get; }

    public int height { get; }

    /// <summary>Paints the shape over what is there ("over" compositing, straight alpha).</summary>
    public void Paint(Shape shape, Rgba color)
    {
        for (int py = 0; py < height; py++)
        {
            for (int px = 0; px < width; px++)
            {
                float coverage = Coverage(shape, px, py);
                if (coverage > 0f)
                    Blend(py * width + px, color, coverage);
            }
        }
    }

    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(width, height) { name = name };
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }

    float Coverage(Shape shape, int px, int py)
    {
        int inside = 0;
        for (int sy = 0; sy < samplesPerAxis; sy++)
        {
            for (int sx = 0; sx < samplesPerAxis; sx++)
            {
                if (shape((px + (sx + 0.5f) / samplesPerAxis) / pixelsPerUnit, (py + (sy + 0.5f) / samplesPerAxis) / pixelsPerUnit))
                    inside++;
            }
        }
        return inside / (float)(samplesPerAxis * samplesPerAxis);
    }

    void Blend(int index, Rgba color, float coverage)
    {
        var below = pixels[index];
        float alpha = color.a * coverage;
        float outAlpha = alpha + below.a * (1f - alpha);
        if (outAlpha <= 0f)
            return;
        float Mix(float top, float under) => (top * alpha + under * below.a * (1f - alpha)) / outAlpha;
        pixels[index] = new Rgba(Mix(color.r, below.r), Mix(color.g, below.g), Mix(color.b, below.b), MathF.Min(outAlpha, 1f));
    }
}

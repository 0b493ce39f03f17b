/*
 * Both views hand a per-colour function to one shared loop, which collects the changed pixels in a
 * new texture.
 */
using System;
using Engine;

namespace ColourViews;

/// <summary>Whole pictures turned pixel by pixel into how other eyes see them.</summary>
public static class PictureViews
{
    public static Texture2D Grey(Texture2D picture) => Map(picture, ColourVision.Grey);

    public static Texture2D Seen(Texture2D picture, EVisionView view) => Map(picture, colour => ColourVision.Seen(colour, view));

    static Texture2D Map(Texture2D picture, Func<Rgba, Rgba> change)
    {
        var pixels = picture.GetPixels();
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = change(pixels[i]);
        // The flat pixel array carries no dimensions, so the new texture must take the source's
        // width and height.
        var result = new Texture2D(picture.width, picture.height) { name = picture.name };
        result.SetPixels(pixels);
        return result;
    }
}

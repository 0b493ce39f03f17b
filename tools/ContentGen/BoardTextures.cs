using System.Collections.Generic;
using Engine;

namespace ContentGen;

/// <summary>
/// The textures the board's materials sample. "GrassNoise" must stay 64 × 64: the lawn shaders read it texel by
/// texel (one random value per grass strand or flower spot, in all four channels) and wrap at 64.
/// </summary>
public static class BoardTextures
{
    public const int GrassNoiseSize = 64;

    public static IEnumerable<(string name, Texture2D texture)> All()
    {
        yield return ("GrassNoise", GrassNoise());
        yield return ("HedgeLeaves", HedgeLeaves());
        yield return ("StoneGrain", StoneGrain());
    }

    /// <summary>Independent uniform random values in every channel of every texel.</summary>
    public static Texture2D GrassNoise()
    {
        var random = new SeededRandom(1201);
        var texture = new Texture2D(GrassNoiseSize, GrassNoiseSize) { name = "GrassNoise" };
        for (int y = 0; y < GrassNoiseSize; y++)
        {
            for (int x = 0; x < GrassNoiseSize; x++)
                texture.SetPixel(x, y, new Rgba(random.NextFloat(), random.NextFloat(), random.NextFloat(), random.NextFloat()));
        }
        return texture;
    }

    /// <summary>Clusters of leaves: smooth blobs of deep, bluish greens with dark gaps, half the luminance of the long grass or less.</summary>
    public static Texture2D HedgeLeaves()
    {
        const int size = 64;
        var blobs = new TileableNoise(size, 8, seed: 77);
        var detail = new TileableNoise(size, 16, seed: 78);
        var texture = new Texture2D(size, size) { name = "HedgeLeaves" };
        var gap = new Rgba(0.02f, 0.08f, 0.04f);
        var leaf = new Rgba(0.06f, 0.23f, 0.11f);
        var lit = new Rgba(0.13f, 0.35f, 0.155f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float n = 0.65f * blobs.At(x, y) + 0.35f * detail.At(x, y);
                var color = n < 0.45f ? Rgba.Lerp(gap, leaf, n / 0.45f) : Rgba.Lerp(leaf, lit, (n - 0.45f) / 0.55f);
                texture.SetPixel(x, y, color);
            }
        }
        return texture;
    }

    /// <summary>
    /// A mid-grey stone with soft mottling and fine speckles: in grey, and so for colour-blind eyes, it sits halfway
    /// between the long grass around it and the mown lawn, at least 1.5 times either's luminance.
    /// </summary>
    public static Texture2D StoneGrain()
    {
        const int size = 64;
        var mottle = new TileableNoise(size, 4, seed: 91);
        var random = new SeededRandom(92);
        var texture = new Texture2D(size, size) { name = "StoneGrain" };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float shade = 0.49f + 0.2f * mottle.At(x, y) + 0.08f * (random.NextFloat() - 0.5f);
                texture.SetPixel(x, y, new Rgba(shade, shade * 0.98f, shade * 0.93f));
            }
        }
        return texture;
    }
}

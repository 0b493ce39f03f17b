/*
 * Fills a small lattice from the seed once, then answers At by blending the four lattice values
 * around a texel. Lattice indices wrap, so the right and top edges blend into the values at the
 * left and bottom and the texture tiles.
 */
using System;

namespace ContentGen;

/// <summary>Value noise on a square texture that wraps: random values on a coarse lattice, smoothly interpolated.</summary>
public sealed class TileableNoise
{
    readonly int size;
    readonly int cells;
    readonly float[,] lattice;

    public TileableNoise(int size, int cells, uint seed)
    {
        this.size = size;
        this.cells = cells;
        var random = new SeededRandom(seed);
        lattice = new float[cells, cells];
        for (int i = 0; i < cells; i++)
        {
            // The fill order is part of the result: swapping the loops would give a different
            // texture for the same seed.
            for (int j = 0; j < cells; j++)
                lattice[i, j] = random.NextFloat();
        }
    }

    /// <summary>The noise at texel (x, y), in 0..1.</summary>
    public float At(int x, int y)
    {
        // Converts texels to lattice units; with size 64 and 8 cells, x = 12 gives 1.5. The cast
        // to float keeps the fraction that integer division would drop.
        float u = (float)x * cells / size, v = (float)y * cells / size;
        int i = (int)MathF.Floor(u), j = (int)MathF.Floor(v);
        float fu = Smooth(u - i), fv = Smooth(v - j);
        float a = Lattice(i, j), b = Lattice(i + 1, j), c = Lattice(i, j + 1), d = Lattice(i + 1, j + 1);
        return Lerp(Lerp(a, b, fu), Lerp(c, d, fu), fv);
    }

    /// <summary>
    /// The second modulo makes negative indices wrap as well: with 8 cells, 8 becomes 0 and -1
    /// becomes 7.
    /// </summary>
    float Lattice(int i, int j) => lattice[((i % cells) + cells) % cells, ((j % cells) + cells) % cells];

    /// <summary>
    /// The slope is zero at 0 and 1, which hides creases along the lattice lines; 0.25 becomes
    /// about 0.156.
    /// </summary>
    static float Smooth(float t) => t * t * (3f - 2f * t);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

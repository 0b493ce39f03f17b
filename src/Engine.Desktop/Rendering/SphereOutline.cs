using System;
using System.Collections.Generic;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Desktop;

/// <summary>
/// The meshes a plain sphere is drawn with when its shader has a sphere form: a ring of points (cos a, sin a, 0)
/// round the unit circle, filled as one convex polygon: a large triangle in the middle and ever smaller ones
/// towards the rim, not a fan of slivers, as the rasteriser shades every block of pixels a triangle touches. The sphere form's vertex stage ("SphereOutline.vs")
/// puts the ring on the circle where the view rays graze the sphere, so a sphere costs a few dozen triangles
/// at any size and its outline is a real edge that multisampling smooths; the fragment stage finds the
/// visible point of the sphere under each pixel. The rasteriser also pays for every triangle, on the drawing thread, so
/// a batch gets the smallest ring that stays within <see cref="MostPixelsOff"/> of the true outline for its largest
/// sphere on screen.
/// </summary>
internal sealed class SphereOutline : IDisposable
{
    /// <summary>
    /// How far, in pixels, a straight edge of the ring may fall inside the true outline: a third of a pixel changes only pixels on the
    /// outline itself, while a finer ring adds triangles that are shaded block by block over the same pixels again.
    /// </summary>
    public const float MostPixelsOff = 0.35f;

    /// <summary>The rings, fewest points first; each a multiple of 3 × 4 for the halving fill, 48 enough for a sphere 320 pixels across.</summary>
    static readonly int[] ringPoints = [12, 24, 48];

    /// <summary>Tells these meshes' uploads from the uploads of <see cref="GpuMeshes"/>, which count up from 1.</summary>
    const long FirstUpload = -2;

    readonly RlMesh[] rings = new RlMesh[ringPoints.Length];
    readonly bool[] uploaded = new bool[ringPoints.Length];

    /// <summary>The ring for spheres up to <paramref name="pixelRadius"/> pixels in radius on screen, and its upload number.</summary>
    public (RlMesh mesh, long upload) For(float pixelRadius)
    {
        int level = LevelFor(pixelRadius);
        if (!uploaded[level])
        {
            rings[level] = Build(ringPoints[level]);
            uploaded[level] = true;
        }
        return (rings[level], FirstUpload - level);
    }

    /// <summary>How many points the ring has for spheres up to <paramref name="pixelRadius"/> pixels in radius on screen.</summary>
    public static int PointsFor(float pixelRadius) => ringPoints[LevelFor(pixelRadius)];

    public void Dispose()
    {
        for (int level = 0; level < rings.Length; level++)
        {
            if (uploaded[level])
                Raylib.UnloadMesh(rings[level]);
            uploaded[level] = false;
        }
    }

    /// <summary>The middle of an edge of a ring of n points lies r (1 - cos(π / n)) inside the circle of radius r.</summary>
    static int LevelFor(float pixelRadius)
    {
        for (int level = 0; level < ringPoints.Length - 1; level++)
        {
            if (pixelRadius * (1f - MathF.Cos(MathF.PI / ringPoints[level])) <= MostPixelsOff)
                return level;
        }
        return ringPoints.Length - 1;
    }

    static RlMesh Build(int points)
    {
        var ring = new RlMesh(points, points - 2);
        ring.AllocVertices();
        ring.AllocIndices();
        var positions = ring.VerticesAs<Vec3>();
        for (int i = 0; i < points; i++)
        {
            float angle = i * 2f * MathF.PI / points;
            positions[i] = new Vec3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        }
        Triangles(points).CopyTo(ring.IndicesAs<ushort>());
        Raylib.UploadMesh(ref ring, false);
        return ring;
    }

    static ushort[] Triangles(int points)
    {
        var indices = new List<ushort>((points - 2) * 3);
        void Triangle(int a, int b, int c) => indices.AddRange([(ushort)a, (ushort)b, (ushort)(c % points)]);
        // Each arc between two corners of a triangle gets the triangle to its midpoint, then its halves do.
        void Fill(int from, int to)
        {
            if (to - from < 2)
                return;
            int middle = (from + to) / 2;
            Triangle(from, middle, to);
            Fill(from, middle);
            Fill(middle, to);
        }
        int third = points / 3;
        Triangle(0, third, 2 * third);
        Fill(0, third);
        Fill(third, 2 * third);
        Fill(2 * third, points);
        return [.. indices];
    }
}

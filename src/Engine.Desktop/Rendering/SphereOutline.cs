using System;
using System.Collections.Generic;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Desktop;

/// <summary>
/// The mesh a plain sphere is drawn with when its shader has a sphere form: a ring of points (cos a, sin a, 0)
/// round the unit circle, filled as one convex polygon: a large triangle in the middle and ever smaller ones
/// towards the rim, not a fan of slivers, as the rasteriser shades every block of pixels a triangle touches. The sphere form's vertex stage ("SphereOutline.vs")
/// puts the ring on the circle where the view rays graze the sphere, so a sphere costs a few dozen triangles
/// at any size and its outline is a real edge that multisampling smooths; the fragment stage finds the
/// visible point of the sphere under each pixel.
/// </summary>
internal sealed class SphereOutline : IDisposable
{
    /// <summary>Enough that the polygon stays within a tenth of a pixel of the true outline for a sphere 80 pixels across; a multiple of 3 × 16 for the halving fill.</summary>
    const int RingPoints = 48;

    /// <summary>Tells this mesh's upload from the uploads of <see cref="GpuMeshes"/>, which count up from 1.</summary>
    public const long Upload = -2;

    RlMesh ring;
    bool uploaded;

    public RlMesh mesh
    {
        get
        {
            if (!uploaded)
            {
                ring = Build();
                uploaded = true;
            }
            return ring;
        }
    }

    public void Dispose()
    {
        if (uploaded)
            Raylib.UnloadMesh(ring);
        uploaded = false;
    }

    static RlMesh Build()
    {
        var ring = new RlMesh(RingPoints, RingPoints - 2);
        ring.AllocVertices();
        ring.AllocIndices();
        var positions = ring.VerticesAs<Vec3>();
        for (int i = 0; i < RingPoints; i++)
        {
            float angle = i * 2f * MathF.PI / RingPoints;
            positions[i] = new Vec3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        }
        Triangles().CopyTo(ring.IndicesAs<ushort>());
        Raylib.UploadMesh(ref ring, false);
        return ring;
    }

    static ushort[] Triangles()
    {
        var indices = new List<ushort>((RingPoints - 2) * 3);
        void Triangle(int a, int b, int c) => indices.AddRange([(ushort)a, (ushort)b, (ushort)(c % RingPoints)]);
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
        const int Third = RingPoints / 3;
        Triangle(0, Third, 2 * Third);
        Fill(0, Third);
        Fill(Third, 2 * Third);
        Fill(2 * Third, RingPoints);
        return [.. indices];
    }
}

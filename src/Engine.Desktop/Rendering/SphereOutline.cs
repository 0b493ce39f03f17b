using System;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Desktop;

/// <summary>
/// The mesh a plain sphere is drawn with when its shader has a sphere form: a ring of points (cos a, sin a, 0)
/// round the unit circle, filled as one convex polygon. The sphere form's vertex stage ("SphereOutline.vs")
/// puts the ring on the circle where the view rays graze the sphere, so a sphere costs a few dozen triangles
/// at any size and its outline is a real edge that multisampling smooths; the fragment stage finds the
/// visible point of the sphere under each pixel.
/// </summary>
internal sealed class SphereOutline : IDisposable
{
    /// <summary>Enough that the polygon stays within a tenth of a pixel of the true outline for a sphere 80 pixels across.</summary>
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
        var indices = ring.IndicesAs<ushort>();
        for (int i = 0; i < RingPoints - 2; i++)
        {
            indices[i * 3] = 0;
            indices[i * 3 + 1] = (ushort)(i + 1);
            indices[i * 3 + 2] = (ushort)(i + 2);
        }
        Raylib.UploadMesh(ref ring, false);
        return ring;
    }
}

using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// A closed mesh made of flat four-cornered faces, as a box is: each face's corners (vertex indices) and the
/// first index of each of its two triangles. Found from the vertex normals (a face's corners share theirs, no other
/// vertex does) and checked closed, every edge shared by exactly two triangles, so that a face another copy covers
/// from the other side is inside the solid and never seen.
/// </summary>
internal sealed class QuadFaces
{
    QuadFaces(int[] corners, int[] triangles)
    {
        this.corners = corners;
        this.triangles = triangles;
    }

    /// <summary>Four vertex indices per face.</summary>
    public int[] corners { get; }

    /// <summary>Two per face: where each of its triangles starts in the index list.</summary>
    public int[] triangles { get; }

    public int count => triangles.Length / 2;

    /// <summary>The faces, or null when the mesh is not closed or not made of four-cornered flat faces.</summary>
    public static QuadFaces? Of(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<ushort> indices)
    {
        var faceOfNormal = new Dictionary<Vector3, int>();
        var faceCorners = new List<List<int>>();
        var faceTriangles = new List<List<int>>();
        var edgeUses = new Dictionary<(Vector3, Vector3), int>();
        for (int first = 0; first + 2 < indices.Length; first += 3)
        {
            var normal = normals[indices[first]];
            if (normals[indices[first + 1]] != normal || normals[indices[first + 2]] != normal)
                return null;
            if (!faceOfNormal.TryGetValue(normal, out int face))
            {
                faceOfNormal[normal] = face = faceCorners.Count;
                faceCorners.Add([]);
                faceTriangles.Add([]);
            }
            faceTriangles[face].Add(first);
            for (int k = 0; k < 3; k++)
            {
                int vertex = indices[first + k];
                if (!faceCorners[face].Contains(vertex))
                    faceCorners[face].Add(vertex);
                var (a, b) = (positions[vertex], positions[indices[first + (k + 1) % 3]]);
                var edge = Before(a, b) ? (a, b) : (b, a);
                edgeUses[edge] = edgeUses.GetValueOrDefault(edge) + 1;
            }
        }
        if (faceCorners.Count == 0 || faceCorners.Exists(c => c.Count != 4) || faceTriangles.Exists(t => t.Count != 2))
            return null;
        foreach (int uses in edgeUses.Values)
        {
            if (uses != 2)
                return null;
        }
        return new QuadFaces([.. faceCorners.SelectMany(c => c)], [.. faceTriangles.SelectMany(t => t)]);
    }

    static bool Before(Vector3 a, Vector3 b) => a.X != b.X ? a.X < b.X : a.Y != b.Y ? a.Y < b.Y : a.Z < b.Z;
}

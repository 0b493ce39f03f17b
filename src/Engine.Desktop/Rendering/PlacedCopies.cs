using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Desktop;

/// <summary>
/// One batch of a small mesh drawn as a single mesh: every instance's vertices already placed in the world (positions
/// through its model matrix, normals through its normal matrix), drawn as one instance with the identity transform.
/// When the mesh is a closed box-like solid (<see cref="QuadFaces"/>) and the material opaque, a face that another copy
/// covers from the other side, such as the wall between two neighbouring cells of a board, is inside the solid they make
/// and is left out: a software renderer shades every pixel block a triangle touches, and those walls are thin slivers
/// seen from above. The copies are placed again only when an instance moved or the mesh was uploaded anew, and then
/// written into the buffers already on the GPU when the counts still fit. Everything here lives on the window's thread.
/// </summary>
internal sealed unsafe class PlacedCopies : IDisposable
{
    /// <summary>Meshes up to this many vertices are placed: boxes and quads, small enough to copy every time they move.</summary>
    public const int MaxMeshVertices = 64;

    const int PositionSlot = 0;
    const int NormalSlot = 2;
    const int IndexSlot = 6;

    static readonly InstanceData[] identity = [new(Matrix4x4.Identity)];

    readonly InstanceArray array = new();
    readonly Dictionary<FaceKey, int> faceAt = [];
    RlMesh merged;
    QuadFaces? faces;
    bool[] hidden = [];
    Matrix4x4[] placed = [];
    int placedCount;
    long placedForUpload = -1;
    bool placedOpaque;
    long uploads;
    long upload = -1;

    public static bool Suits(in RlMesh mesh, int instances) =>
        instances > 1 && mesh.Indices != null && mesh.VertexCount <= MaxMeshVertices && (long)mesh.VertexCount * instances <= ushort.MaxValue + 1;

    /// <summary>
    /// Draws <paramref name="transforms"/> (raylib's layout) copies of <paramref name="mesh"/> as one mesh; the caller
    /// checked <see cref="Suits"/>. Hidden faces are left out only when <paramref name="opaque"/>: through a translucent
    /// material they would show.
    /// </summary>
    /// <returns>The triangles drawn.</returns>
    public int Draw(ShaderProgram program, Raylib_cs.Material material, in RlMesh mesh, long meshUpload, bool opaque, ReadOnlySpan<Matrix4x4> transforms, in Matrix4x4 viewProjection)
    {
        Prepare(mesh, meshUpload, opaque, transforms);
        InstancedPass.Draw(program, material, merged, upload, array, identity, viewProjection);
        return merged.TriangleCount;
    }

    public void Dispose()
    {
        Unload();
        array.Dispose();
    }

    void Prepare(in RlMesh mesh, long meshUpload, bool opaque, ReadOnlySpan<Matrix4x4> transforms)
    {
        if (meshUpload == placedForUpload && opaque == placedOpaque && transforms.SequenceEqual(placed.AsSpan(0, placedCount)))
            return;
        bool sameShape = meshUpload == placedForUpload && transforms.Length == placedCount && merged.VertexCount > 0;
        if (!sameShape)
            Allocate(mesh, transforms.Length);
        Place(mesh, transforms);
        int kept = KeepVisibleFaces(mesh, transforms.Length, opaque);
        if (sameShape)
        {
            Raylib.UpdateMeshBuffer(merged, PositionSlot, merged.Vertices, merged.VertexCount * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(merged, NormalSlot, merged.Normals, merged.VertexCount * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(merged, IndexSlot, merged.Indices, kept * 3 * sizeof(ushort), 0);
        }
        else
        {
            // The index buffer is made for every triangle, so a later placing that hides fewer faces still fits.
            Raylib.UploadMesh(ref merged, false);
            upload = ++uploads;
        }
        merged.TriangleCount = kept;
        if (placed.Length < transforms.Length)
            placed = new Matrix4x4[(int)BitOperations.RoundUpToPowerOf2((uint)transforms.Length)];
        transforms.CopyTo(placed);
        placedCount = transforms.Length;
        placedForUpload = meshUpload;
        placedOpaque = opaque;
    }

    void Unload()
    {
        if (merged.VertexCount > 0)
            Raylib.UnloadMesh(merged);
        merged = default;
        placedCount = 0;
        placedForUpload = -1;
    }

    /// <summary>A new merged mesh for this many copies: uvs and colours are written once, as they never move.</summary>
    void Allocate(in RlMesh mesh, int copies)
    {
        Unload();
        int vertices = mesh.VertexCount;
        merged = new RlMesh(vertices * copies, mesh.TriangleCount * copies);
        merged.AllocVertices();
        merged.AllocNormals();
        merged.AllocTexCoords();
        merged.AllocIndices();
        bool colored = mesh.Colors != null;
        if (colored)
            merged.AllocColors();
        var sourceUv = new ReadOnlySpan<Vector2>(mesh.TexCoords, vertices);
        var uv = merged.TexCoordsAs<Vector2>();
        for (int copy = 0; copy < copies; copy++)
            sourceUv.CopyTo(uv.Slice(copy * vertices, vertices));
        if (colored)
        {
            var sourceColors = new ReadOnlySpan<uint>(mesh.Colors, vertices);
            var colors = merged.ColorsAs<uint>();
            for (int copy = 0; copy < copies; copy++)
                sourceColors.CopyTo(colors.Slice(copy * vertices, vertices));
        }
        faces = QuadFaces.Of(new ReadOnlySpan<Vector3>(mesh.Vertices, vertices), new ReadOnlySpan<Vector3>(mesh.Normals, vertices),
            new ReadOnlySpan<ushort>(mesh.Indices, mesh.TriangleCount * 3));
        if (faces is not null && hidden.Length < faces.count * copies)
            hidden = new bool[faces.count * copies];
    }

    void Place(in RlMesh mesh, ReadOnlySpan<Matrix4x4> transforms)
    {
        int vertices = mesh.VertexCount;
        var sourcePositions = new ReadOnlySpan<Vector3>(mesh.Vertices, vertices);
        var sourceNormals = new ReadOnlySpan<Vector3>(mesh.Normals, vertices);
        var positions = merged.VerticesAs<Vector3>();
        var normals = merged.NormalsAs<Vector3>();
        for (int copy = 0; copy < transforms.Length; copy++)
        {
            var instance = new InstanceData(transforms[copy]);
            int first = copy * vertices;
            for (int i = 0; i < vertices; i++)
            {
                positions[first + i] = instance.Place(sourcePositions[i]);
                normals[first + i] = instance.Turn(sourceNormals[i]);
            }
        }
    }

    /// <summary>Writes the triangles of the faces no other copy covers into the index list; returns how many.</summary>
    int KeepVisibleFaces(in RlMesh mesh, int copies, bool opaque)
    {
        int vertices = mesh.VertexCount;
        var source = new ReadOnlySpan<ushort>(mesh.Indices, mesh.TriangleCount * 3);
        // The merged mesh's triangle count is what is drawn; its index list has room for every copy's triangles.
        var into = new Span<ushort>(merged.Indices, mesh.TriangleCount * copies * 3);
        if (faces is null || !opaque)
        {
            for (int copy = 0; copy < copies; copy++)
            {
                var part = into.Slice(copy * source.Length, source.Length);
                for (int i = 0; i < source.Length; i++)
                    part[i] = (ushort)(source[i] + copy * vertices);
            }
            return mesh.TriangleCount * copies;
        }

        var positions = merged.VerticesAs<Vector3>();
        var normals = merged.NormalsAs<Vector3>();
        var corners = faces.corners;
        faceAt.Clear();
        for (int copy = 0; copy < copies; copy++)
        {
            int first = copy * vertices;
            for (int face = 0; face < faces.count; face++)
            {
                int slot = copy * faces.count + face;
                hidden[slot] = false;
                var key = FaceKey.Of(positions[first + corners[face * 4]], positions[first + corners[face * 4 + 1]],
                    positions[first + corners[face * 4 + 2]], positions[first + corners[face * 4 + 3]]);
                if (!faceAt.TryGetValue(key, out int other))
                {
                    faceAt[key] = slot;
                    continue;
                }
                if (other < 0)
                    continue;
                // Only faces turned against each other are inside; two copies in the same place keep theirs.
                int otherVertex = (other / faces.count) * vertices + corners[(other % faces.count) * 4];
                if (Vector3.Dot(normals[first + corners[face * 4]], normals[otherVertex]) < 0f)
                {
                    hidden[slot] = hidden[other] = true;
                    faceAt[key] = -1;
                }
            }
        }

        int written = 0;
        var triangles = faces.triangles;
        for (int copy = 0; copy < copies; copy++)
        {
            for (int face = 0; face < faces.count; face++)
            {
                if (hidden[copy * faces.count + face])
                    continue;
                for (int t = 0; t < 2; t++)
                {
                    int start = triangles[face * 2 + t];
                    for (int k = 0; k < 3; k++)
                        into[written++] = (ushort)(source[start + k] + copy * vertices);
                }
            }
        }
        return written / 3;
    }
}

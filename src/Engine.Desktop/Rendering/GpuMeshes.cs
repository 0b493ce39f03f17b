using System;
using System.Collections.Generic;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Desktop;

/// <summary>
/// GPU copies of the engine's meshes, made on first draw and made again when a mesh's version changes.
/// Each triangle is uploaded reversed (a, c, b), which is the winding half of <see cref="GlSpace"/>.
/// A mesh too big for raylib's 16-bit indices is reported once and not drawn.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    const int MaxVertices = ushort.MaxValue + 1;

    readonly Dictionary<Engine.Mesh, Entry> uploaded = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<Engine.Mesh> refused = new(ReferenceEqualityComparer.Instance);
    long uploads;

    public int count => uploaded.Count;

    /// <summary>
    /// The GPU mesh for this engine mesh, or false when it has nothing drawable. <paramref name="upload"/> tells
    /// one upload from the next (GL may give a new upload the ids of a freed one).
    /// </summary>
    public bool TryGet(Engine.Mesh mesh, out RlMesh gpu, out long upload)
    {
        int version = mesh.version;
        upload = 0;
        if (uploaded.TryGetValue(mesh, out var entry))
        {
            if (entry.version == version)
            {
                gpu = entry.mesh;
                upload = entry.upload;
                return true;
            }
            Raylib.UnloadMesh(entry.mesh);
            uploaded.Remove(mesh);
        }
        gpu = default;
        if (refused.Contains(mesh) || !TryUpload(mesh, out gpu))
            return false;
        upload = ++uploads;
        uploaded[mesh] = new Entry(gpu, version, upload);
        return true;
    }

    public void Release(Engine.Mesh mesh)
    {
        refused.Remove(mesh);
        if (uploaded.Remove(mesh, out var entry))
            Raylib.UnloadMesh(entry.mesh);
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values)
            Raylib.UnloadMesh(entry.mesh);
        uploaded.Clear();
    }

    bool TryUpload(Engine.Mesh mesh, out RlMesh gpu)
    {
        gpu = default;
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        if (vertices.Length == 0 || triangles.Length == 0)
            return false;
        if (vertices.Length > MaxVertices)
        {
            DevConsole.Error($"Mesh {mesh}: {vertices.Length} vertices are more than the {MaxVertices} one draw can index; it is not drawn.", mesh);
            refused.Add(mesh);
            return false;
        }

        var normals = mesh.normals;
        var uv = mesh.uv;
        var colors = mesh.colors;
        gpu = new RlMesh(vertices.Length, triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        if (colors.Length > 0)
            gpu.AllocColors();

        var positionData = gpu.VerticesAs<Vec3>();
        var normalData = gpu.NormalsAs<Vec3>();
        var uvData = gpu.TexCoordsAs<Vec2>();
        for (int i = 0; i < vertices.Length; i++)
        {
            positionData[i] = vertices[i];
            normalData[i] = normals.Length > 0 ? normals[i] : Vec3.up;
            uvData[i] = uv.Length > 0 ? uv[i] : Vec2.zero;
        }
        if (colors.Length > 0)
        {
            var colorData = gpu.ColorsAs<Rgba32>();
            for (int i = 0; i < colors.Length; i++)
                colorData[i] = colors[i].ToBytes();
        }
        var indexData = gpu.IndicesAs<ushort>();
        for (int i = 0; i < triangles.Length; i += 3)
        {
            indexData[i] = (ushort)triangles[i];
            indexData[i + 1] = (ushort)triangles[i + 2];
            indexData[i + 2] = (ushort)triangles[i + 1];
        }
        Raylib.UploadMesh(ref gpu, false);
        return true;
    }

    readonly record struct Entry(RlMesh mesh, int version, long upload);
}

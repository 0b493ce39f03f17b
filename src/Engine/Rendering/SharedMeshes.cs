using System.Collections.Generic;

namespace Engine;

/// <summary>The built-in meshes of one host, made on first use (and again if one was destroyed).</summary>
internal sealed class SharedMeshes
{
    readonly Dictionary<MeshShape, Mesh> meshes = [];

    public Mesh Get(MeshShape shape)
    {
        if (!meshes.TryGetValue(shape, out var mesh) || mesh == null)
            meshes[shape] = mesh = Mesh.CreatePrimitive(shape);
        return mesh;
    }
}

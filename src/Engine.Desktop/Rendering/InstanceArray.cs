using System;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Desktop;

/// <summary>
/// One batch's vertex array: the mesh's own buffers and an instance buffer of <see cref="InstanceData"/> that
/// is kept from frame to frame and refilled with one update, grown to the next power of two when the batch
/// outgrows it. Made again when the mesh was uploaded anew. The mesh's own vertex array is never touched,
/// so other draws of the mesh see it as it was uploaded. Everything here lives on the window's thread.
/// </summary>
internal sealed unsafe class InstanceArray : IDisposable
{
    /// <summary>Raylib's fixed slots for mesh attributes (position, uv, normal, colour, tangent, second uv), as it uploads them.</summary>
    static readonly (int size, int type, bool normalized)[] meshAttributes =
    [
        (3, Rlgl.FLOAT, false),
        (2, Rlgl.FLOAT, false),
        (3, Rlgl.FLOAT, false),
        (4, Rlgl.UNSIGNED_BYTE, true),
        (4, Rlgl.FLOAT, false),
        (2, Rlgl.FLOAT, false),
    ];

    const int IndexBufferSlot = 6;

    uint vertexArray;
    uint instanceBuffer;
    int capacity;
    long builtForUpload = -1;
    (int model, int normal) builtForSlots;

    /// <summary>
    /// Sends the instances and draws them; the program, its uniforms and textures are bound by the caller.
    /// <paramref name="slots"/> are the program's attribute locations for the model and normal matrices (−1: not read).
    /// </summary>
    public void Draw(in RlMesh mesh, long meshUpload, (int model, int normal) slots, ReadOnlySpan<InstanceData> instances)
    {
        if (instances.IsEmpty)
            return;
        if (meshUpload != builtForUpload || slots != builtForSlots || instances.Length > capacity)
            Build(mesh, meshUpload, slots, instances.Length);
        fixed (InstanceData* data = instances)
            Rlgl.UpdateVertexBuffer(instanceBuffer, data, instances.Length * InstanceData.Size, 0);
        Rlgl.EnableVertexArray(vertexArray);
        if (mesh.Indices != null)
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, instances.Length);
        else
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, instances.Length);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (vertexArray != 0)
            Rlgl.UnloadVertexArray(vertexArray);
        if (instanceBuffer != 0)
            Rlgl.UnloadVertexBuffer(instanceBuffer);
        vertexArray = instanceBuffer = 0;
        capacity = 0;
        builtForUpload = -1;
    }

    void Build(in RlMesh mesh, long meshUpload, (int model, int normal) slots, int instances)
    {
        Dispose();
        capacity = (int)Math.Max(16, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)instances));
        builtForUpload = meshUpload;
        builtForSlots = slots;
        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        for (int slot = 0; slot < meshAttributes.Length; slot++)
        {
            uint buffer = mesh.VboId[slot];
            if (buffer == 0)
                continue;
            var (size, type, normalized) = meshAttributes[slot];
            Rlgl.EnableVertexBuffer(buffer);
            Rlgl.SetVertexAttribute((uint)slot, size, type, normalized, 0, 0);
            Rlgl.EnableVertexAttribute((uint)slot);
        }
        if (mesh.VboId[IndexBufferSlot] != 0)
            Rlgl.EnableVertexBufferElement(mesh.VboId[IndexBufferSlot]);

        instanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * InstanceData.Size, true);
        int stride = InstanceData.Size;
        // Set after the mesh's attributes: where the linker put an instance matrix on a slot of a mesh attribute
        // the program does not read, the instance data wins.
        for (int column = 0; column < 4 && slots.model >= 0; column++)
            Instanced(slots.model + column, 4, stride, column * 16);
        for (int column = 0; column < 3 && slots.normal >= 0; column++)
            Instanced(slots.normal + column, 3, stride, 64 + column * 12);
        // The index buffer stays bound in the vertex array: only the array is let go here.
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    static void Instanced(int slot, int size, int stride, int offset)
    {
        Rlgl.SetVertexAttribute((uint)slot, size, Rlgl.FLOAT, false, stride, offset);
        Rlgl.EnableVertexAttribute((uint)slot);
        Rlgl.SetVertexAttributeDivisor((uint)slot, 1);
    }
}

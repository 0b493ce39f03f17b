using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Puts a mesh's vertex array back after an instanced draw. Raylib points the four attribute slots of the
/// per-instance matrix at a buffer it then deletes and leaves them reading once per instance. Where the
/// shader's linker put the matrix in slots that hold the mesh's own attributes (a shader without vertex
/// colours can get colour's slot 3), every later draw of the mesh reads garbage there.
/// </summary>
internal static unsafe class InstanceSlots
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

    public static void Restore(Raylib_cs.Mesh mesh, int firstSlot)
    {
        if (firstSlot < 0 || !Rlgl.EnableVertexArray(mesh.VaoId))
            return;
        for (int slot = firstSlot; slot < firstSlot + 4; slot++)
        {
            Rlgl.SetVertexAttributeDivisor((uint)slot, 0);
            uint buffer = slot < meshAttributes.Length ? mesh.VboId[slot] : 0;
            if (buffer == 0)
            {
                Rlgl.DisableVertexAttribute((uint)slot);
                continue;
            }
            var (size, type, normalized) = meshAttributes[slot];
            Rlgl.EnableVertexBuffer(buffer);
            Rlgl.SetVertexAttribute((uint)slot, size, type, normalized, 0, 0);
            Rlgl.EnableVertexAttribute((uint)slot);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }
}

using System;
using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Desktop;

/// <summary>
/// Draws one batch through rlgl with its kept <see cref="InstanceArray"/>: the program with the frame's
/// view-projection as "mvp", the material's textures on the units of their maps, the instances, and the
/// texture units let go again. Raylib's own instanced call would make and delete a buffer every time.
/// </summary>
internal static unsafe class InstancedPass
{
    const int MapCount = 12;
    const int ColorSlot = 3;

    public static void Draw(ShaderProgram program, RlMaterial material, in RlMesh mesh, long meshUpload, InstanceArray array, ReadOnlySpan<InstanceData> instances, in Matrix4x4 viewProjection)
    {
        var shader = material.Shader;
        Rlgl.EnableShader(shader.Id);
        int mvp = shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        if (mvp >= 0)
            Rlgl.SetUniformMatrix(mvp, viewProjection);
        // A mesh without vertex colours is drawn white, as raylib's own draws do.
        if (mesh.VboId[ColorSlot] == 0 && shader.Locs[(int)ShaderLocationIndex.VertexColor] >= 0)
        {
            var white = Vector4.One;
            Rlgl.SetVertexAttributeDefault(shader.Locs[(int)ShaderLocationIndex.VertexColor], &white, (int)ShaderAttributeDataType.Vec4, 4);
        }
        for (int map = 0; map < MapCount; map++)
        {
            uint texture = material.Maps[map].Texture.Id;
            if (texture == 0)
                continue;
            Rlgl.ActiveTextureSlot(map);
            Rlgl.EnableTexture(texture);
            int unit = map;
            Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.MapAlbedo + map], &unit, (int)ShaderUniformDataType.Int, 1);
        }
        array.Draw(mesh, meshUpload, program.instanceSlots, instances);
        for (int map = 0; map < MapCount; map++)
        {
            if (material.Maps[map].Texture.Id == 0)
                continue;
            Rlgl.ActiveTextureSlot(map);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
    }
}

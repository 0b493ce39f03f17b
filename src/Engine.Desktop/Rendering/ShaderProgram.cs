using System;
using System.Collections.Generic;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Engine.Desktop;

/// <summary>
/// A compiled raylib shader with what the renderer learns about it as it goes: uniform locations by
/// name, the material map each sampler is bound through, and whether it takes per-instance transforms.
/// </summary>
internal sealed unsafe class ShaderProgram
{
    /// <summary>
    /// Material maps a named sampler can use. Map 0 keeps raylib's "texture0"; maps 7–9 are cubemap
    /// slots that raylib binds as cubemaps, so they are left out.
    /// </summary>
    static readonly int[] samplerMaps = [1, 2, 3, 4, 5, 6, 10, 11];

    readonly Dictionary<string, int> locations = [];
    readonly Dictionary<string, int> samplers = [];
    readonly List<int> samplerMapsInUse = [];

    public ShaderProgram(RlShader shader, string name)
    {
        this.shader = shader;
        this.name = name;
        instanceSlots = (Raylib.GetShaderLocationAttrib(shader, "instanceTransform"), Raylib.GetShaderLocationAttrib(shader, "instanceNormal"));
    }

    public RlShader shader { get; }

    public string name { get; }

    /// <summary>True when the vertex stage reads <c>in mat4 instanceTransform</c>: every draw then goes through the instanced call.</summary>
    public bool instanced => instanceSlots.model >= 0;

    /// <summary>Where the vertex stage reads the per-instance model matrix and <c>in mat3 instanceNormal</c>; −1 for one it does not read.</summary>
    public (int model, int normal) instanceSlots { get; }

    /// <summary>The frame whose <see cref="FrameUniforms"/> the program holds.</summary>
    public long uniformFrame { get; set; } = -1;

    /// <summary>The material that last set this program's uniforms, its version then and the quality forms it was set for.</summary>
    public (Material? material, int version, QualityForms forms) boundMaterial { get; set; }

    /// <summary>Uniforms some material has set on this program, by type, to reset when a material without them follows.</summary>
    public Dictionary<string, ShaderUniformDataType> materialUniforms { get; } = [];

    public int Location(string uniform)
    {
        if (!locations.TryGetValue(uniform, out int location))
            locations[uniform] = location = Raylib.GetShaderLocation(shader, uniform);
        return location;
    }

    /// <summary>The material map index the sampler uniform is bound through; −1 when the shader has no such sampler or no map is left.</summary>
    public int SamplerMap(string uniform)
    {
        if (samplers.TryGetValue(uniform, out int map))
            return map;
        int location = Location(uniform);
        map = -1;
        if (location >= 0 && samplers.Count < samplerMaps.Length)
        {
            map = samplerMaps[samplers.Count];
            shader.Locs[(int)ShaderLocationIndex.MapAlbedo + map] = location;
            samplerMapsInUse.Add(map);
        }
        samplers[uniform] = map;
        return map;
    }

    /// <summary>The maps of every sampler this program has been given so far.</summary>
    public IReadOnlyList<int> boundSamplerMaps => samplerMapsInUse;

    /// <summary>Puts a uniform back to zero in its own type.</summary>
    public void Reset(string uniform, ShaderUniformDataType type)
    {
        switch (type)
        {
            case ShaderUniformDataType.Float:
                SetFloat(uniform, 0f);
                break;
            case ShaderUniformDataType.Int:
                SetInt(uniform, 0);
                break;
            default:
                SetVec4(uniform, Vec4.zero);
                break;
        }
    }

    public void SetFloat(string uniform, float value) => Set(uniform, value, ShaderUniformDataType.Float);

    public void SetInt(string uniform, int value) => Set(uniform, value, ShaderUniformDataType.Int);

    public void SetVec3(string uniform, Vec3 value) => Set(uniform, (System.Numerics.Vector3)value, ShaderUniformDataType.Vec3);

    public void SetVec4(string uniform, Vec4 value) => Set(uniform, new System.Numerics.Vector4(value.x, value.y, value.z, value.w), ShaderUniformDataType.Vec4);

    void Set<T>(string uniform, T value, ShaderUniformDataType type) where T : unmanaged
    {
        int location = Location(uniform);
        if (location >= 0)
            Raylib.SetShaderValue(shader, location, value, type);
    }
}

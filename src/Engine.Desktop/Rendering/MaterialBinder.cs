using System;
using System.Collections.Generic;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Desktop;

/// <summary>
/// Puts a material's parameters on its program: floats, integers, colours and vectors to the uniforms of
/// the same names, textures to the sampler of the same name through a material map. Uniforms keep their
/// values inside a program, so a parameter that an earlier material set and this one lacks is put back
/// to its default (white for "_Color", zero otherwise), and a sampler it does not name samples white. A
/// texture parameter whose texture is missing (its file was not found, or it was destroyed) shows the
/// engine's magenta and black checker, so the fault is seen. The lawn's grass layers ("_FurLayers") are drawn as
/// the quality's <see cref="forms"/> allow.
/// </summary>
internal sealed unsafe class MaterialBinder(GpuTextures textures) : IDisposable
{
    const int MapCount = 12;
    const string GrassLayersUniform = "_FurLayers";

    /// <summary>Raylib draws with a material struct; one is kept and refilled for every draw.</summary>
    RlMaterial scratch;

    /// <summary>The uniforms a program holds that the material being bound does not set; kept to spare an allocation per bind.</summary>
    readonly HashSet<string> stale = new(StringComparer.Ordinal);

    public void Load() => scratch = Raylib.LoadMaterialDefault();

    /// <summary>The quality the materials are bound for; a change sets every material's uniforms again at its next bind.</summary>
    public QualityForms forms { get; set; } = QualityForms.Of(QualityLevel.High);

    /// <summary>The raylib material to draw <paramref name="material"/> with on <paramref name="program"/>.</summary>
    public RlMaterial Bind(ShaderProgram program, Material? material)
    {
        scratch.Shader = program.shader;
        for (int map = 1; map < MapCount; map++)
            scratch.Maps[map].Texture = default;
        if (material == null)
            return scratch;

        if (!ReferenceEquals(program.boundMaterial.material, material) || program.boundMaterial.version != material.version || program.boundMaterial.forms != forms)
        {
            SetUniforms(program, material);
            program.boundMaterial = (material, material.version, forms);
        }
        foreach (var parameter in material.textures ?? [])
        {
            if (!string.IsNullOrEmpty(parameter.name))
                program.SamplerMap(parameter.name);
        }
        var maps = program.boundSamplerMaps;
        for (int i = 0; i < maps.Count; i++)
            scratch.Maps[maps[i]].Texture = textures.white;
        foreach (var parameter in material.textures ?? [])
        {
            int map = string.IsNullOrEmpty(parameter.name) ? -1 : program.SamplerMap(parameter.name);
            if (map >= 0)
                scratch.Maps[map].Texture = parameter.value != null ? textures.Get(parameter.value) : textures.missing;
        }
        return scratch;
    }

    public void Dispose()
    {
        if (scratch.Maps == null)
            return;
        // The maps array is the only thing of ours in it: the shader and textures belong to their caches.
        Raylib.MemFree(scratch.Maps);
        scratch = default;
    }

    void SetUniforms(ShaderProgram program, Material material)
    {
        stale.Clear();
        foreach (string name in program.materialUniforms.Keys)
            stale.Add(name);
        foreach (var p in material.floats ?? [])
        {
            if (Claim(program, stale, p.name, ShaderUniformDataType.Float))
                program.SetFloat(p.name, p.value);
        }
        foreach (var p in material.ints ?? [])
        {
            if (Claim(program, stale, p.name, ShaderUniformDataType.Int))
                program.SetInt(p.name, p.name == GrassLayersUniform ? forms.GrassLayers(p.value) : p.value);
        }
        foreach (var p in material.colors ?? [])
        {
            if (Claim(program, stale, p.name, ShaderUniformDataType.Vec4))
                program.SetVec4(p.name, (Vec4)p.value);
        }
        foreach (var p in material.vectors ?? [])
        {
            if (Claim(program, stale, p.name, ShaderUniformDataType.Vec4))
                program.SetVec4(p.name, p.value);
        }
        if (!material.HasColor(Material.ColorName))
        {
            program.SetVec4(Material.ColorName, Vec4.one);
            stale.Remove(Material.ColorName);
        }
        foreach (string name in stale)
            program.Reset(name, program.materialUniforms[name]);
    }

    static bool Claim(ShaderProgram program, HashSet<string> stale, string name, ShaderUniformDataType type)
    {
        if (string.IsNullOrEmpty(name))
            return false;
        program.materialUniforms[name] = type;
        stale.Remove(name);
        return true;
    }
}

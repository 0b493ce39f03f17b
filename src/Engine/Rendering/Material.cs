using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// A shader and its named parameters (floats, integers, colours, vectors, textures), which the backend binds
/// to the shader's uniforms of the same names. Materials are shared: every renderer that uses one shows its
/// changes; <see cref="MeshRenderer.material"/> makes a renderer its own copy.
/// <para>As a data asset: <c>{"type": "Material", "fields": {"shaderName": "Lawn", "floats": [{"name":
/// "_Apparition", "value": 0}], "colors": [{"name": "_Color", "value": [1, 1, 1, 1]}], "textures": [{"name":
/// "_MainTex", "value": {"asset": "Textures/Grass"}}]}}</c> (also "ints" and "vectors"). The lists are the
/// parameters themselves: the Set and Get methods read and write them, so they always hold the current values.
/// Write through the methods, which also advance <see cref="version"/>.</para>
/// </summary>
public sealed class Material : Asset
{
    public const string ColorName = "_Color";
    public const string MainTextureName = "_MainTex";

    /// <summary>The shader's name, as <see cref="Shader.Find"/> takes it; empty for the backend's default shading.</summary>
    public string shaderName = "";

    public List<MaterialFloat> floats = [];
    public List<MaterialInt> ints = [];
    public List<MaterialColor> colors = [];
    public List<MaterialVector> vectors = [];
    public List<MaterialTexture> textures = [];

    Shader? resolvedShader;
    string? resolvedFor;
    int versionValue;

    public Material()
    {
    }

    public Material(Shader? shader) => this.shader = shader;

    /// <summary>A copy with the same name, shader and parameter values (textures are shared, not copied).</summary>
    public Material(Material source)
    {
        name = source.name;
        shaderName = source.shaderName ?? "";
        resolvedShader = source.resolvedShader;
        resolvedFor = source.resolvedFor;
        floats = [.. source.FloatList];
        ints = [.. source.IntList];
        colors = [.. source.ColorList];
        vectors = [.. source.VectorList];
        textures = [.. source.TextureList];
    }

    /// <summary>
    /// Takes the shader and every parameter value <paramref name="source"/> sets, keeping the parameters only
    /// this material has (those the game sets while it runs): a material file changed on disk reaches the
    /// renderers that already use this one.
    /// </summary>
    public void CopyParametersFrom(Material source)
    {
        if (source.shaderName != shaderName)
            shaderName = source.shaderName ?? "";
        foreach (var p in source.FloatList)
            SetFloat(p.name, p.value);
        foreach (var p in source.IntList)
            SetInt(p.name, p.value);
        foreach (var p in source.ColorList)
            SetColor(p.name, p.value);
        foreach (var p in source.VectorList)
            SetVector(p.name, p.value);
        foreach (var p in source.TextureList)
            SetTexture(p.name, p.value);
        versionValue++;
    }

    /// <summary>Changes with every parameter or shader set through this class.</summary>
    public int version => versionValue;

    /// <summary>The shader <see cref="shaderName"/> names, found on first use; null for none (or one that does not exist).</summary>
    public Shader? shader
    {
        get
        {
            string wanted = shaderName ?? "";
            if (resolvedFor != wanted)
            {
                resolvedFor = wanted;
                resolvedShader = wanted.Length == 0 ? null : Shader.Find(wanted);
            }
            return resolvedShader;
        }
        set
        {
            resolvedShader = value;
            shaderName = resolvedFor = value != null ? value.name : "";
            versionValue++;
        }
    }

    /// <summary>The "_Color" parameter.</summary>
    public Rgba color
    {
        get => GetColor(ColorName);
        set => SetColor(ColorName, value);
    }

    /// <summary>The "_MainTex" parameter.</summary>
    public Texture2D? mainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    List<MaterialFloat> FloatList => floats ??= [];
    List<MaterialInt> IntList => ints ??= [];
    List<MaterialColor> ColorList => colors ??= [];
    List<MaterialVector> VectorList => vectors ??= [];
    List<MaterialTexture> TextureList => textures ??= [];

    public void SetFloat(string parameter, float value) => Set(FloatList, new MaterialFloat(parameter, value), static p => p.name);

    /// <summary>The float parameter, or 0 when the material has none of that name.</summary>
    public float GetFloat(string parameter) => Get(FloatList, parameter, static p => p.name, static p => p.value);

    public bool HasFloat(string parameter) => IndexOf(FloatList, parameter, static p => p.name) >= 0;

    public void SetInt(string parameter, int value) => Set(IntList, new MaterialInt(parameter, value), static p => p.name);

    public int GetInt(string parameter) => Get(IntList, parameter, static p => p.name, static p => p.value);

    public bool HasInt(string parameter) => IndexOf(IntList, parameter, static p => p.name) >= 0;

    public void SetColor(string parameter, Rgba value) => Set(ColorList, new MaterialColor(parameter, value), static p => p.name);

    /// <summary>The colour parameter, or transparent black when the material has none of that name.</summary>
    public Rgba GetColor(string parameter) => Get(ColorList, parameter, static p => p.name, static p => p.value);

    public bool HasColor(string parameter) => IndexOf(ColorList, parameter, static p => p.name) >= 0;

    public void SetVector(string parameter, Vec4 value) => Set(VectorList, new MaterialVector(parameter, value), static p => p.name);

    public Vec4 GetVector(string parameter) => Get(VectorList, parameter, static p => p.name, static p => p.value);

    public bool HasVector(string parameter) => IndexOf(VectorList, parameter, static p => p.name) >= 0;

    public void SetTexture(string parameter, Texture2D? value) => Set(TextureList, new MaterialTexture(parameter, value), static p => p.name);

    /// <summary>The texture parameter, or null when the material has none of that name (or it was destroyed).</summary>
    public Texture2D? GetTexture(string parameter) => Get(TextureList, parameter, static p => p.name, static p => p.value);

    public bool HasTexture(string parameter) => IndexOf(TextureList, parameter, static p => p.name) >= 0;

    /// <summary>True when a parameter of any kind has this name.</summary>
    public bool HasProperty(string parameter) =>
        HasFloat(parameter) || HasInt(parameter) || HasColor(parameter) || HasVector(parameter) || HasTexture(parameter);

    void Set<T>(List<T> list, T entry, Func<T, string?> nameOf)
    {
        int index = IndexOf(list, nameOf(entry), nameOf);
        if (index >= 0)
            list[index] = entry;
        else
            list.Add(entry);
        versionValue++;
    }

    static TValue? Get<T, TValue>(List<T> list, string parameter, Func<T, string?> nameOf, Func<T, TValue> valueOf)
    {
        int index = IndexOf(list, parameter, nameOf);
        return index >= 0 ? valueOf(list[index]) : default;
    }

    static int IndexOf<T>(List<T> list, string? parameter, Func<T, string?> nameOf)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (string.Equals(nameOf(list[i]), parameter, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }
}

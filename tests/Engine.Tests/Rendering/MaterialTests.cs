/*
 * Checks material parameters, copies and data assets, and how shaders are found from files.
 * Parameters live in separate tables by kind, and a version number rises as they are set. The
 * tests that need files write them into a RenderingSandbox before they load anything, and read its
 * errors to see what was reported. A material keeps only a shader name, and its shader property
 * looks that name up among the stage files.
 */
using System.IO;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Parameters_are_kept_by_kind_and_name()
    {
        using var host = TestHosts.Empty();
        var material = new Material();
        var splat = new Texture2D(8, 8);
        // Taken as a base so the test does not depend on the number a new material starts with.
        int start = material.version;

        material.SetFloat("_Center_X", 1.5f);
        // Setting the same name again replaces the value, so there is one float entry, but the
        // version still rises.
        material.SetFloat("_Center_X", 2.5f);
        material.SetInt("_TexWidth", 4);
        material.SetVector("_Wind", new Vec4(1f, 0f, 2f, 0f));
        material.SetTexture("_SplatTex", splat);
        material.color = Rgba.yellow;

        // Six sets in all, the repeated float and the color property included.
        Assert.Equal(start + 6, material.version);
        Assert.Equal(2.5f, material.GetFloat("_Center_X"));
        Assert.Single(material.floats);
        Assert.Equal(4, material.GetInt("_TexWidth"));
        // An int is not visible as a float of the same name, since lookups go by kind as well as
        // name.
        Assert.False(material.HasFloat("_TexWidth"));
        Assert.Equal(new Vec4(1f, 0f, 2f, 0f), material.GetVector("_Wind"));
        Assert.Same(splat, material.GetTexture("_SplatTex"));
        Assert.Equal(Rgba.yellow, material.GetColor("_Color"));
        Assert.True(material.HasProperty("_Wind") && !material.HasProperty("_Nothing"));
        // A missing name reads as zero or a clear colour, so only the Has methods can tell it from
        // a stored zero.
        Assert.Equal((0f, 0, Rgba.clear), (material.GetFloat("_Nothing"), material.GetInt("_Nothing"), material.GetColor("_Nothing")));
        Assert.True(material.mainTexture == null);
    }

    [Fact]
    public void A_copy_has_the_same_values_and_changes_on_its_own()
    {
        using var host = TestHosts.Empty();
        var splat = new Texture2D(8, 8);
        var source = new Material { name = "FurTop" };
        source.SetFloat("_Apparition", 0.25f);
        source.SetTexture("_FurTex", splat);

        var copy = new Material(source);
        // Each side is changed after the copy, to show that neither writes through to the other.
        copy.SetFloat("_Apparition", 1f);
        source.SetInt("_texWidth", 3);

        Assert.Equal("FurTop", copy.name);
        Assert.Equal(0.25f, source.GetFloat("_Apparition"));
        Assert.Equal(1f, copy.GetFloat("_Apparition"));
        Assert.False(copy.HasInt("_texWidth"));
        // The copy is shallow for textures: both materials refer to the same one.
        Assert.Same(splat, copy.GetTexture("_FurTex"));
    }

    [Fact]
    public void A_material_data_asset_names_its_shader_and_initial_parameters()
    {
        using var sandbox = new RenderingSandbox();
        sandbox.Write(Path.Combine("Shaders", "Lawn.vs"), "#version 330\n");
        sandbox.Write(Path.Combine("Shaders", "Lawn.fs"), "#version 330\n");
        // A real encoded image, because the material's texture reference loads it.
        sandbox.WriteBytes(Path.Combine("Resources", "Textures", "Grass.png"), new Texture2D(2, 2).EncodeToPng());
        // The JSON has no name field; the material takes its name from the file. The texture is
        // given by its path below Resources, without an extension.
        sandbox.Write(Path.Combine("Resources", "Materials", "Ground_Lawn.json"), """
            { "type": "Material", "fields": {
                "shaderName": "Lawn",
                "floats": [{ "name": "_Apparition", "value": 0.5 }],
                "ints": [{ "name": "_TexWidth", "value": 4 }],
                "colors": [{ "name": "_Color", "value": [1, 0.5, 0, 1] }],
                "vectors": [{ "name": "_Wind", "value": [1, 2, 3, 4] }],
                "textures": [{ "name": "_MainTex", "value": { "asset": "Textures/Grass" } }] } }
            """);

        var material = Engine.Assets.Load<Material>("Materials/Ground_Lawn");

        Assert.NotNull(material);
        Assert.Equal("Ground_Lawn", material.name);
        Assert.Equal(0.5f, material.GetFloat("_Apparition"));
        Assert.Equal(4, material.GetInt("_TexWidth"));
        Assert.Equal(new Rgba(1f, 0.5f, 0f, 1f), material.color);
        Assert.Equal(new Vec4(1f, 2f, 3f, 4f), material.GetVector("_Wind"));
        // The same instance comes back for a path already loaded, and mainTexture reads the
        // _MainTex entry.
        Assert.Same(Engine.Assets.Load<Texture2D>("Textures/Grass"), material.mainTexture);
        var shader = material.shader;
        Assert.NotNull(shader);
        Assert.Equal(("Lawn", "Shaders/Lawn"), (shader.name, shader.resourcePath));
        Assert.Equal(Path.Combine(sandbox.root, "Shaders", "Lawn.vs"), shader.vertexShaderFile);
        Assert.Equal(Path.Combine(sandbox.root, "Shaders", "Lawn.fs"), shader.fragmentShaderFile);
        // The short name and the resource path lead to one shader object.
        Assert.Same(shader, Shader.Find("Shaders/Lawn"));
        Assert.Empty(sandbox.errors);
    }

    [Fact]
    public void A_shader_with_one_stage_file_uses_the_default_for_the_other_and_one_with_none_is_reported_once()
    {
        using var sandbox = new RenderingSandbox();
        sandbox.Write(Path.Combine("Shaders", "Fur.fs"), "#version 330\n");
        var material = new Material { shaderName = "Missing" };

        var fur = Shader.Find("Fur");
        // The first lookup of the missing shader, through the material, is the one that reports
        // it.
        var missing = material.shader;
        // Repeated to show that a second lookup of the same missing name adds no error.
        Shader.Find("Missing");

        Assert.NotNull(fur);
        // A null file stands for the default vertex stage; a shader needs only one stage file of
        // its own to be found.
        Assert.Null(fur.vertexShaderFile);
        Assert.True(missing == null);
        Assert.Contains("Missing", Assert.Single(sandbox.errors));
        // A name that climbs out of the shader folder gives null and an error of its own, which
        // makes two.
        Assert.True(Shader.Find("../Outside") == null);
        Assert.Equal(2, sandbox.errors.Length);
    }

    [Fact]
    public void A_sphere_form_joins_the_shared_outline_stages_with_its_own_fragment_stage_and_a_shader_without_one_is_not_reported()
    {
        using var sandbox = new RenderingSandbox();
        // Lit has a LitSphere.fs and Plain has no such file, which is the only difference between
        // them here.
        foreach (string file in new[] { "Lit.vs", "Lit.fs", "LitSphere.fs", "Plain.vs", "Plain.fs", "SphereOutline.vs", "SphereOutline.glsl" })
            sandbox.Write(Path.Combine("Shaders", file), "#version 330\n");
        string Stage(string file) => Path.Combine(sandbox.root, "Shaders", file);

        var form = Shader.FindSphereForm(Shader.Find("Lit")!);

        Assert.NotNull(form);
        // The vertex stage and the library are the shared outline files; only the fragment stage
        // belongs to Lit.
        Assert.Equal((Stage("SphereOutline.vs"), Stage("LitSphere.fs"), Stage("SphereOutline.glsl")), (form.vertexShaderFile, form.fragmentShaderFile, form.fragmentLibraryFile));
        Assert.Same(form, Shader.FindSphereForm(Shader.Find("Lit")!));
        // An edit of the shared part reaches every sphere form, as an edit of a stage reaches its shader.
        Assert.Equal(1, Shader.FileChanged(Stage("SphereOutline.glsl")));
        // A missing sphere form is a normal answer: null, with no error, unlike a missing shader.
        Assert.Null(Shader.FindSphereForm(Shader.Find("Plain")!));
        Assert.Empty(sandbox.errors);
    }
}

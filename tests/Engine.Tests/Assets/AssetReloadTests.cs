/*
 * Loads assets from a sandbox folder, rewrites their files and checks what Reload does to the
 * objects already handed out. Reload answers with pairs of old and fresh objects: a texture or
 * material is changed in place, while a template gives a new object that later loads return.
 * Content that cannot be taken in gives no pair and logs an error, and the object loaded before
 * stays in use. Engine.Assets and the sandbox's assets reach the same loaded objects, so the tests
 * use both.
 */
using System.IO;
using System.Linq;

namespace Engine.Tests.AssetFiles;

/// <summary>Files changed on disk taken in by the objects already loaded from them, as hot reload does.</summary>
public class AssetReloadTests
{
    /// <summary>
    /// One flat colour throughout, so a single pixel tells which version of the file a texture
    /// holds.
    /// </summary>
    static byte[] Png(int width, int height, Rgba color)
    {
        var texture = new Texture2D(width, height);
        texture.Fill(color);
        return texture.EncodeToPng();
    }

    [Fact]
    public void A_texture_and_a_material_change_in_place_and_a_template_is_read_afresh()
    {
        using var sandbox = new AssetSandbox();
        string png = Path.Combine(sandbox.root, "Resources", "Skins", "Bark.png");
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);
        File.WriteAllBytes(png, Png(2, 2, Rgba.red));
        string material = sandbox.WriteResource("Skins/Wood", """{ "type": "Material", "fields": { "shaderName": "Standard", "floats": [{ "name": "_Gloss", "value": 0.5 }] } }""");
        string template = sandbox.WriteResource("Tiles/Tile", """{ "name": "Tile", "components": [ { "type": "Counter" } ] }""");
        var texture = Engine.Assets.Load<Texture2D>("Skins/Bark")!;
        var wood = Engine.Assets.Load<Material>("Skins/Wood")!;
        wood.SetFloat("_Center_X", 3f); // set by the game while it runs, not by the file
        var tile = Engine.Assets.Load<SceneObject>("Tiles/Tile")!;
        // Noted before the files change, since the material is altered in place and its old
        // version could not be read afterwards.
        int woodVersion = wood.version;

        File.WriteAllBytes(png, Png(2, 2, Rgba.blue));
        File.WriteAllText(material, """{ "type": "Material", "fields": { "shaderName": "Standard", "floats": [{ "name": "_Gloss", "value": 0.9 }] } }""");
        File.WriteAllText(template, """{ "name": "Tile", "components": [ { "type": "Counter" }, { "type": "Probe" } ] }""");

        Assert.Equal([(texture, texture)], sandbox.assets.Reload(png).Select(p => ((Texture2D)p.old, (Texture2D)p.fresh)));
        Assert.Equal(Rgba.blue, texture.GetPixel(1, 1));
        // New pixels must be marked for upload, or the picture on screen could stay red while
        // GetPixel already says blue.
        Assert.NotNull(texture.pendingUploadRect);
        Assert.Single(sandbox.assets.Reload(material));
        // The file's value replaces the old one, 0.5 to 0.9, while _Center_X, which neither text
        // names, keeps the 3 set at run time: a reload does not clear the material first.
        Assert.Equal((0.9f, 3f), (wood.GetFloat("_Gloss"), wood.GetFloat("_Center_X")));
        Assert.True(wood.version > woodVersion, "the renderers see a new version");
        var (old, fresh) = Assert.Single(sandbox.assets.Reload(template));
        Assert.Same(tile, old);
        Assert.NotNull(((SceneObject)fresh).GetComponent<Probe>());
        Assert.Same(fresh, Engine.Assets.Load<SceneObject>("Tiles/Tile"));
        // Checked before the deliberate faults below, which do log errors.
        Assert.Empty(sandbox.errors);

        // A file nothing was loaded from is left alone; a texture that changed size, or a broken template, keeps what was loaded.
        Assert.Empty(sandbox.assets.Reload(sandbox.WriteResource("Skins/Unused", "{}")));
        // Pixel (1, 1) lies inside both the 2 × 2 and the 4 × 4 picture, so finding it blue proves
        // the old pixels were kept.
        File.WriteAllBytes(png, Png(4, 4, Rgba.green));
        Assert.Empty(sandbox.assets.Reload(png));
        Assert.Equal(Rgba.blue, texture.GetPixel(1, 1));
        Assert.Contains(sandbox.errors, e => e.Contains("size changed to 4 x 4"));
        File.WriteAllText(template, "{ broken");
        Assert.Empty(sandbox.assets.Reload(template));
        // The object that stays is the one from the last good reload, not the one first loaded.
        Assert.Same(fresh, Engine.Assets.Load<SceneObject>("Tiles/Tile"));
    }

    /// <summary>
    /// Both texts are well-formed JSON, with a number out of range in one and an unknown key in the
    /// other. A reload is stricter than a first load, which reports such a fault and still builds
    /// the object.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "Tile", "components": [ { "type": "Counter", "fields": { "calls": 1e99 } } ] }""", "calls")]
    [InlineData("""{ "name": "Tile", "components": [ { "type": "Counter" } ], "childs": [] }""", "childs")]
    public void A_template_that_reads_with_a_fault_is_not_taken_in_and_the_last_good_one_stays(string faulty, string named)
    {
        using var sandbox = new AssetSandbox();
        string template = sandbox.WriteResource("Tiles/Tile", """{ "name": "Tile", "components": [ { "type": "Counter" } ] }""");
        var good = Engine.Assets.Load<SceneObject>("Tiles/Tile")!;

        File.WriteAllText(template, faulty);

        Assert.Empty(sandbox.assets.Reload(template));
        Assert.Same(good, Engine.Assets.Load<SceneObject>("Tiles/Tile"));
        Assert.Contains(sandbox.errors, error => error.Contains(template) && error.Contains(named));
    }

    [Fact]
    public void A_material_that_reads_with_a_fault_keeps_every_value_it_had()
    {
        using var sandbox = new AssetSandbox();
        string file = sandbox.WriteResource("Skins/Wood", """{ "type": "Material", "fields": { "shaderName": "Standard", "floats": [{ "name": "_Gloss", "value": 0.5 }, { "name": "_Tint", "value": 0.2 }] } }""");
        var wood = Engine.Assets.Load<Material>("Skins/Wood")!;

        // _Gloss is sound and stands before the misspelt "valu", so applying values while reading
        // would leave 0.9 behind. Both old values must survive, which means the whole text is
        // judged before the material is touched.
        File.WriteAllText(file, """{ "type": "Material", "fields": { "shaderName": "Standard", "floats": [{ "name": "_Gloss", "value": 0.9 }, { "name": "_Tint", "value": 0.7, "valu": 1 }] } }""");

        Assert.Empty(sandbox.assets.Reload(file));
        Assert.Equal((0.5f, 0.2f), (wood.GetFloat("_Gloss"), wood.GetFloat("_Tint")));
        Assert.Contains(sandbox.errors, error => error.Contains(file));
    }
}

/*
 * Build creates the camera, the light and 225 tiles in the running host. All tiles share one mesh
 * and one material, which is what allows them to be drawn in a single instanced call. Checker
 * paints the two textures that material samples.
 */
namespace Engine.Desktop.Bench;

/// <summary>The measured scene: a camera and a light over 15 × 15 tiles of one mesh and one material with two textures.</summary>
public static class TileBoard
{
    public const int Side = 15;

    public static void Build()
    {
        var camera = new SceneObject("Camera");
        camera.transform.position = new Vec3(0f, 26f, 0f);
        camera.transform.LookAt(Vec3.zero);
        camera.AddComponent<Camera>().isMain = true;
        var light = new SceneObject("Light");
        light.transform.eulerAngles = new Vec3(50f, 30f, 0f);
        light.AddComponent<Light>();

        var material = new Material { shaderName = "TwoTextures", name = "Tile" };
        material.SetTexture("_MainTex", Checker(new Rgba(0.2f, 0.6f, 0.2f), new Rgba(0.3f, 0.7f, 0.3f)));
        // Both colours have the same RGB, so only alpha alternates, between 0 and 1.
        material.SetTexture("_SplatTex", Checker(new Rgba(0.8f, 0.8f, 0.3f, 0f), new Rgba(0.8f, 0.8f, 0.3f, 1f)));
        material.color = Rgba.white;
        var mesh = Mesh.Cube;
        for (int x = 0; x < Side; x++)
        {
            for (int z = 0; z < Side; z++)
            {
                var tile = new SceneObject($"Tile {x},{z}");
                // Integer division makes Side / 2 equal 7, so indices 0 to 14 become positions -7
                // to 7, centred on the point the camera looks at.
                tile.transform.position = new Vec3(x - Side / 2, 0f, z - Side / 2);
                tile.transform.localScale = new Vec3(0.95f, 0.2f, 0.95f);
                tile.AddComponent<MeshFilter>().sharedMesh = mesh;
                tile.AddComponent<MeshRenderer>().sharedMaterial = material;
            }
        }
    }

    static Texture2D Checker(Rgba a, Rgba b)
    {
        const int size = 64;
        var texture = new Texture2D(size, size);
        var pixels = new Rgba[size * size];
        // Squares are 8 pixels wide, and the parity of column plus row picks the colour: pixel 8
        // gives 1 + 0, so b; pixel 520 gives 1 + 1, so a.
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = ((i % size) / 8 + (i / size) / 8) % 2 == 0 ? a : b;
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }
}

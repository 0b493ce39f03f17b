namespace Engine.Desktop.Tests;

/// <summary>Small scenes built in code, in the current host's active scene.</summary>
public static class SceneKit
{
    /// <summary>A main camera <paramref name="height"/> units above the origin looking straight down, on a black background.</summary>
    public static Camera CameraLookingDown(float height = 12f)
    {
        var obj = new SceneObject("Camera");
        obj.transform.position = new Vec3(0f, height, 0f);
        obj.transform.LookAt(Vec3.zero);
        var camera = obj.AddComponent<Camera>();
        camera.isMain = true;
        camera.backgroundColor = Rgba.black;
        return camera;
    }

    public static Material Unlit(Rgba color, string shaderName = "Unlit")
    {
        var material = new Material { shaderName = shaderName, name = shaderName + " " + color };
        material.color = color;
        return material;
    }

    public static MeshRenderer Draw(string name, Mesh mesh, Material material, Vec3 position)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        obj.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }
}

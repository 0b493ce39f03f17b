namespace Engine.Tests.AssetFiles;

/// <summary>A designer data asset.</summary>
public sealed class Palette : Asset
{
    public string title = "";
    public Rgba[] colors = [];
    public SceneObject? sample;
}

namespace Engine.Tests.AssetFiles;

/// <summary>A nested struct of <see cref="Tuning"/>.</summary>
public struct Notch
{
    public int depth;
    public float width;
}

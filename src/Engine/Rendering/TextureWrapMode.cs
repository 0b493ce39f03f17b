namespace Engine;

/// <summary>What a texture shows for coordinates outside 0..1 (and what <see cref="Texture2D.GetPixel"/> reads outside it).</summary>
public enum TextureWrapMode
{
    /// <summary>The pattern repeats.</summary>
    Repeat,

    /// <summary>The edge pixels stretch outwards.</summary>
    Clamp,
}

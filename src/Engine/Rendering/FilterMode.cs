namespace Engine;

/// <summary>How a texture is sampled between pixel centres.</summary>
public enum FilterMode
{
    /// <summary>The nearest pixel: hard blocks, as a splat map or pixel art wants.</summary>
    Point,

    /// <summary>A blend of the four nearest pixels.</summary>
    Bilinear,
}

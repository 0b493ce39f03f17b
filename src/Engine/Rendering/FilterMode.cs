namespace Engine;

/// <summary>How a texture is sampled between pixel centres.</summary>
public enum FilterMode
{
    /// <summary>The nearest pixel: hard blocks, as a splat map or pixel art wants.</summary>
    Point,

    /// <summary>A blend of the four nearest pixels.</summary>
    Bilinear,

    /// <summary>Bilinear blends from the two nearest of a chain of halved copies: smooth, not noisy, when drawn small.</summary>
    Trilinear,
}

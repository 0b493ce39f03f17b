namespace Engine;

/// <summary>
/// Where the pixels of each stored pass land in the image. A plain PNG has one pass covering every
/// pixel; an Adam7 one has seven, each a sub-grid given by its first column and row and its steps.
/// </summary>
internal readonly record struct PngPass(int x0, int y0, int dx, int dy)
{
    public static readonly PngPass[] Plain = [new(0, 0, 1, 1)];

    public static readonly PngPass[] Adam7 =
    [
        new(0, 0, 8, 8), new(4, 0, 8, 8), new(0, 4, 4, 8), new(2, 0, 4, 4),
        new(0, 2, 2, 4), new(1, 0, 2, 2), new(0, 1, 1, 2),
    ];

    /// <summary>The pass's size for an image of the given size; a pass with no pixels is not stored at all.</summary>
    public (int width, int height) SizeIn(int width, int height) =>
        ((width - x0 + dx - 1) / dx, (height - y0 + dy - 1) / dy);
}

using Engine;

namespace ArtGen;

/// <summary>
/// The menus' pieces, drawn to be sliced (their corners kept, their middles stretched): the wooden board a
/// menu stands on, framed like the garden bed, and the faces of a menu row, a tile with a lip like the
/// switches: green, sunny while it has the focus, grey while it cannot be used. The borders to slice at are
/// in each sprite's data file, in pixels: a row's 24 design units left, right and top and 32 at the bottom
/// (its corners and its lip), the board's 40 all round (its frame and the corners of its middle).
/// </summary>
static class MenuArt
{
    public static readonly Rgba wood = new(0.70f, 0.47f, 0.29f);
    public static readonly Rgba woodDark = new(0.45f, 0.29f, 0.17f);
    public static readonly Rgba felt = new(0.11f, 0.29f, 0.13f, 0.97f);

    /// <summary>120 × 120: a wooden frame on a darker lip round a deep green middle.</summary>
    public static Canvas Panel()
    {
        var canvas = new Canvas(120, 120);
        canvas.Paint(Shapes.RoundedBox(0, 0, 120, 112, 30), woodDark);
        canvas.Paint(Shapes.RoundedBox(0, 8, 120, 120, 30), wood);
        canvas.Paint(Shapes.RoundedBox(14, 22, 106, 106, 18), felt);
        return canvas;
    }

    public static Canvas Row() => Tile(Palette.leaf, Palette.leafDark);

    public static Canvas FocusedRow() => Tile(Palette.sun, Palette.sunDark);

    public static Canvas LockedRow() => Tile(Palette.stone, Palette.stoneDark);

    /// <summary>96 × 64: a face on a lip of its darker shade, as the sound and vibration switches are.</summary>
    static Canvas Tile(Rgba face, Rgba lip) => LippedTile.Paint(new Canvas(96, 64), 0, 96, (0, 56), (8, 64), 22, face, lip);
}

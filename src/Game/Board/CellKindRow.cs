using Engine;

/// <summary>
/// One row of the cell-kind table: everything the game, the editor and the level tool know about a kind of
/// cell. <paramref name="tilePath"/> is the tile asset its cells are built from (null only for the empty
/// cell); the tile's name marks a walkable kind with "Free", as the board reads it back.
/// <paramref name="groundColor"/> is what the splat map says the ground is under it; <paramref name="brush"/>
/// is the editor palette's brush that paints it (null: maps only); <paramref name="previewColor"/> is its
/// colour in the level tool's contact sheets (null: not drawn).
/// </summary>
public sealed record CellKindRow(string name, char symbol, string? tilePath, bool walkable, Rgba groundColor, EBrush? brush, Rgba? previewColor)
{
    /// <summary>The name of the tile asset, and so the base name of every tile object built from it.</summary>
    public string? tileName => tilePath is null ? null : tilePath[(tilePath.LastIndexOf('/') + 1)..];
}

using Engine;

/// <summary>
/// The game's cell-kind table. A new kind of tile is one row here plus its art (the tile asset under
/// Resources, and a palette swatch if it gets a brush); the map files, the builder, the board, the editor,
/// the solver and the level tool's previews all read it from here. The preview colours are the cells as the
/// lit board shows them: the uncut grass of the lawn shader, the hedge's leaves and the stone's grain
/// (the mean colour of Textures/HedgeLeaves and Textures/StoneGrain, brought to the light they get in play).
/// </summary>
public static class CellKinds
{
    public static readonly CellKindTable standard = new([
        new("empty", ' ', null, false, GardenTilemap.emptyColor, EBrush.eEmpty, null),
        new("lawn", '.', "Tiles/GrassFree", true, GardenTilemap.unpaintedColor, EBrush.eLawn, new Rgba(0.27f, 0.47f, 0.1f, 1f)),
        new("hedge", '#', "Tiles/Hedge", false, GardenTilemap.blockedColor, EBrush.eHedge, new Rgba(0.08f, 0.26f, 0.12f, 1f)),
        new("stone", 'o', "Tiles/Stone", false, GardenTilemap.blockedColor, EBrush.eStone, new Rgba(0.68f, 0.67f, 0.64f, 1f)),
    ]);

    public static readonly CellKind empty = CellKind.empty;
    public static readonly CellKind lawn = standard.Named("lawn");
    public static readonly CellKind hedge = standard.Named("hedge");
    public static readonly CellKind stone = standard.Named("stone");
}

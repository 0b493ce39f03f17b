/// <summary>One thing the player meant in a frame; <see cref="direction"/> is set for moves and navigation only.</summary>
public readonly record struct PlayerIntent(EIntent kind, GardenTool.EDirection direction = GardenTool.EDirection.eNone)
{
    public static PlayerIntent Move(GardenTool.EDirection direction) => new(EIntent.eMove, direction);

    public static PlayerIntent Navigate(GardenTool.EDirection direction) => new(EIntent.eNavigate, direction);
}

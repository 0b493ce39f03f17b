using Engine;
using Olvan;

/// <summary>
/// The tool's direction type is the tile map's under another name: the same members with the same values.
/// This is the one place that converts between them, so the game, the solver and the tile map share one
/// direction-to-vector table (<see cref="Directions"/>).
/// </summary>
public static class ToolDirections
{
    /// <summary>The four swipes in member order; the solver numbers its moves by this order.</summary>
    public static readonly GardenTool.EDirection[] swipes =
        [GardenTool.EDirection.eUp, GardenTool.EDirection.eDown, GardenTool.EDirection.eRight, GardenTool.EDirection.eLeft];

    public static EDirection ToGrid(this GardenTool.EDirection direction) => (EDirection)direction;

    public static GardenTool.EDirection ToTool(this EDirection direction) => (GardenTool.EDirection)direction;

    /// <summary>The cell step of a swipe; (0, 0) for <see cref="GardenTool.EDirection.eNone"/>.</summary>
    public static Vec2i Step(this GardenTool.EDirection direction) => Directions.ToVector(direction.ToGrid());
}

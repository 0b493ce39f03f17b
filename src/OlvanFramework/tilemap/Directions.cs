using Engine;

namespace Olvan;

/// <summary>
/// The one table of cell steps: every direction-to-vector answer in the tree (the tile map's, the garden
/// tool's, the solver's) reads it.
/// </summary>
public static class Directions
{
    /// <summary>The four real directions in member order, without <see cref="EDirection.eNone"/>.</summary>
    public static readonly EDirection[] moves = [EDirection.eUp, EDirection.eDown, EDirection.eRight, EDirection.eLeft];

    /// <summary>The cell step of a direction; (0, 0) for <see cref="EDirection.eNone"/> and any other value.</summary>
    public static Vec2i ToVector(EDirection direction) => direction switch
    {
        EDirection.eUp => new Vec2i(0, 1),
        EDirection.eDown => new Vec2i(0, -1),
        EDirection.eRight => new Vec2i(1, 0),
        EDirection.eLeft => new Vec2i(-1, 0),
        _ => new Vec2i(0, 0),
    };
}

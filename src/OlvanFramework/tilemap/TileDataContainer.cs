using Engine;

namespace Olvan;

/// <summary>
/// A marker component for editing tools that want to keep per-tile bookkeeping on a tile
/// object; the running game neither creates nor reads it.
/// </summary>
public class TileDataContainer : Component
{
    /// <summary>Which tile constructor built a tile, when it last changed and in which cell.</summary>
    public struct TileData
    {
        public uint tileConstructorId;
        public uint lastTimeChangedTimecode;
        public Vec2i tilePosition;
    }
}

public partial class GardenTool
{
    /// <summary>
    /// A slide direction; "up" is towards higher cell y. <see cref="eNone"/> means no direction. The tile
    /// map's direction under the tool's name: each member is the tile map's, and <see cref="ToolDirections"/>
    /// converts between the two.
    /// </summary>
    public enum EDirection
    {
        eUp = (int)Olvan.EDirection.eUp,
        eDown = (int)Olvan.EDirection.eDown,
        eRight = (int)Olvan.EDirection.eRight,
        eLeft = (int)Olvan.EDirection.eLeft,
        eNone = (int)Olvan.EDirection.eNone,
    }
}

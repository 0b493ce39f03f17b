public partial class GardenTool
{
    /// <summary>A slide direction; "up" is towards higher cell y. <see cref="eNone"/> means no direction.</summary>
    public enum EDirection
    {
        eUp = 0,
        eDown = 1,
        eRight = 2,
        eLeft = 3,
        eNone = 4,
    }
}

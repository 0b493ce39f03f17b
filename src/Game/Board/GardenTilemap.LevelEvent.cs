public partial class GardenTilemap
{
    /// <summary>A board event; the argument is the board that raises it.</summary>
    public delegate void LevelEvent(GardenTilemap map);
}

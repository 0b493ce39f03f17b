public partial class LevelManager
{
    /// <summary>
    /// Handlers receive the current board, which each raising method null-checks first.
    /// </summary>
    public delegate void LevelEvent(GardenTilemap level);
}

public partial class GardenTilemap
{
    /// <summary>What the garden tool may do with a cell.</summary>
    public enum ETileType
    {
        /// <summary>The tool cannot enter the cell (also any empty cell or coordinate off the board).</summary>
        eBlock = 0,

        /// <summary>The tool can enter the cell and paint it.</summary>
        eFree = 1,
    }
}

public partial class GardenTool
{
    /// <summary>Index into <see cref="animNames"/>.</summary>
    public enum EAnimatorAnim
    {
        eStart = 0,
        eStartMove = 1,
        eStopMove = 2,
        /// <summary>
        /// Fired after eStopMove, once a slide has finished the board.
        /// </summary>
        eEnd = 3,
    }
}

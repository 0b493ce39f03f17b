public partial class GardenTool
{
    public enum EPlayerState
    {
        /// <summary>A slide is under way; swipes are held back.</summary>
        eMoving = 0,

        /// <summary>Swipes start a slide.</summary>
        eWaiting = 1,

        /// <summary>Placed on a board but not yet activated; swipes are ignored.</summary>
        eOther = 2,
    }
}

public partial class GardenTool
{
    /// <summary>Which swipe made during a slide is kept for when the slide ends.</summary>
    public enum EInputStyle
    {
        /// <summary>Only a swipe recognised in the frame the slide ends survives.</summary>
        eSaveLast = 0,

        /// <summary>The first swipe of the slide is kept until the slide ends.</summary>
        eSaveFirst = 1,
    }
}

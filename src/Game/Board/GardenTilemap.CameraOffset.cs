public partial class GardenTilemap
{
    /// <summary>How far the camera's framing point is shifted towards −z for boards of a given height in cells.</summary>
    public sealed class CameraOffset
    {
        /// <summary>A board height in cells.</summary>
        public int baseHeight;

        /// <summary>A distance in world units.</summary>
        public float ZOffset;

        public CameraOffset(int height, float offset)
        {
            baseHeight = height;
            ZOffset = offset;
        }
    }
}

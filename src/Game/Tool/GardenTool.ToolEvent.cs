public partial class GardenTool
{
    public delegate void ToolEvent();

    /// <summary><paramref name="mownInSlide"/>: 1 for the first cell this slide mows, 2 for the next, and so on.</summary>
    public delegate void CellEvent(int mownInSlide);
}

public partial class GardenTool
{
    public delegate void ToolEvent();
}

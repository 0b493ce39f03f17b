namespace Engine;

/// <summary>What one finger pressed: the button that may get the click and the scroll view it may drag.</summary>
internal sealed class PointerPress(Button? button, ScrollRect? scrollRect, Vec2 position)
{
    public Button? button = button;
    public readonly ScrollRect? scrollRect = scrollRect;
    public readonly Vec2 pressPosition = position;
    public Vec2 lastPosition = position;
    public bool dragging;
}

namespace Engine;

/// <summary>
/// A view on a <see cref="content"/> rectangle larger than its <see cref="viewport"/> (this object's
/// rectangle when none is set). The normalised positions say which part shows: horizontally 0 has
/// the content's left edge at the viewport's left edge and 1 its right edge at the right edge;
/// vertically 0 is the bottom and 1 the top. Setting one moves the content's anchored position and
/// is kept as set, even outside 0..1. A finger dragging over the view (see
/// <see cref="UIPointerRouter"/>) moves the content along the allowed axes, within 0..1.
/// Nothing is clipped to the viewport.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class ScrollRect : Behaviour
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(1, value);
    }

    RectTransform? viewRect => viewport != null ? viewport : GetComponent<RectTransform>();

    float GetNormalizedPosition(int axis)
    {
        if (!TryGetBounds(axis, out float viewMin, out float viewSize, out float contentMin, out float contentSize))
            return 0f;
        if (contentSize <= viewSize || Mathf.Approximately(contentSize, viewSize))
            return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    void SetNormalizedPosition(int axis, float value)
    {
        if (!TryGetBounds(axis, out float viewMin, out float viewSize, out float contentMin, out float contentSize))
            return;
        float wantedMin = viewMin - value * (contentSize - viewSize);
        MoveContent(axis, wantedMin - contentMin);
    }

    /// <summary>Follows a finger moved by <paramref name="screenDelta"/> pixels, within the content's ends.</summary>
    internal void Drag(Vec2 screenDelta)
    {
        if (horizontal)
            DragAxis(0, screenDelta.x);
        if (vertical)
            DragAxis(1, screenDelta.y);
    }

    void DragAxis(int axis, float delta)
    {
        if (!TryGetBounds(axis, out float viewMin, out float viewSize, out float contentMin, out float contentSize) || contentSize <= viewSize)
            return;
        float lowest = viewMin + viewSize - contentSize;
        float target = Mathf.Clamp(contentMin + delta, lowest, viewMin);
        MoveContent(axis, target - contentMin);
    }

    void MoveContent(int axis, float screenDelta)
    {
        if (content == null)
            return;
        Vec2 scale = content.GetParentScreenScale();
        float pixelsPerUnit = axis == 0 ? scale.x : scale.y;
        if (pixelsPerUnit == 0f)
            return;
        Vec2 position = content.anchoredPosition;
        if (axis == 0)
            position.x += screenDelta / pixelsPerUnit;
        else
            position.y += screenDelta / pixelsPerUnit;
        content.anchoredPosition = position;
    }

    bool TryGetBounds(int axis, out float viewMin, out float viewSize, out float contentMin, out float contentSize)
    {
        viewMin = viewSize = contentMin = contentSize = 0f;
        var view = viewRect;
        if (content == null || view == null)
            return false;
        Rect viewScreen = view.GetScreenRect();
        Rect contentScreen = content.GetScreenRect();
        viewMin = axis == 0 ? viewScreen.x : viewScreen.y;
        viewSize = axis == 0 ? viewScreen.width : viewScreen.height;
        contentMin = axis == 0 ? contentScreen.x : contentScreen.y;
        contentSize = axis == 0 ? contentScreen.width : contentScreen.height;
        return true;
    }
}

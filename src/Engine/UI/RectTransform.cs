namespace Engine;

/// <summary>
/// The rectangle of a UI object, laid out against its parent's rectangle. Every scene object
/// already owns a plain <see cref="Transform"/>, so a UI object carries this component next to it.
/// <list type="bullet">
/// <item><c>anchorMin</c>/<c>anchorMax</c>: fractions (0 to 1) of the parent's rectangle, x from the left and y from the bottom.</item>
/// <item><c>sizeDelta</c>: the size added to the span between the anchors, in UI units.</item>
/// <item><c>pivot</c>: the point of this rectangle (fractions of its size) that <c>anchoredPosition</c> places,
/// relative to the anchor point (the anchors interpolated by the pivot).</item>
/// </list>
/// The parent rectangle is the RectTransform of the transform's parent. A rectangle without one
/// (normally the canvas) fills the screen: it is the screen size divided by the scale factor of the
/// <see cref="Canvas"/> on its object (1 without a canvas), and its own anchors and size delta are
/// ignored. The plain transform still counts below the top, so that animations of UI objects show:
/// its local position (x, y) is added to the anchored position and its local scale (x, y) scales
/// the rectangle and its children about the pivot; rotation is ignored.
/// </summary>
public sealed class RectTransform : Component
{
    public Vec2 anchorMin = new(0.5f, 0.5f);
    public Vec2 anchorMax = new(0.5f, 0.5f);
    public Vec2 pivot = new(0.5f, 0.5f);
    public Vec2 sizeDelta = new(100f, 100f);
    public Vec2 anchoredPosition = Vec2.zero;

    /// <summary>The rectangle of the transform's parent, or null at the top of a UI hierarchy.</summary>
    public RectTransform? parentRectTransform
    {
        get
        {
            var parent = transform.parent;
            return parent == null ? null : parent.sceneObject.GetComponent<RectTransform>();
        }
    }

    /// <summary>This rectangle in its own units, relative to its pivot: (−pivot × size, size).</summary>
    public Rect rect
    {
        get
        {
            Resolve(out _, out Vec2 size);
            return LocalRect(size);
        }
    }

    /// <summary>Where this rectangle is drawn, in screen pixels with the origin at the bottom-left and y up.</summary>
    public Rect GetScreenRect()
    {
        Resolve(out var map, out Vec2 size);
        return map.Apply(LocalRect(size));
    }

    /// <summary>Screen pixels per UI unit of this rectangle along x and y (canvas scale times the transform scales).</summary>
    public Vec2 GetScreenScale()
    {
        Resolve(out var map, out _);
        return map.scale;
    }

    /// <summary>Pixels per unit of the space <see cref="anchoredPosition"/> is measured in (the parent's).</summary>
    internal Vec2 GetParentScreenScale()
    {
        var parent = parentRectTransform;
        if (parent == null)
            return Vec2.one;
        parent.Resolve(out var map, out _);
        return map.scale;
    }

    Rect LocalRect(Vec2 size) => new(-pivot.x * size.x, -pivot.y * size.y, size.x, size.y);

    void Resolve(out UIScreenMap map, out Vec2 size)
    {
        var parent = parentRectTransform;
        if (parent == null)
        {
            var canvas = GetComponent<Canvas>();
            float factor = canvas == null ? 1f : canvas.scaleFactor;
            var screen = new Vec2(Screen.width, Screen.height);
            size = screen / factor;
            map = new UIScreenMap(new Vec2(pivot.x * screen.x, pivot.y * screen.y), new Vec2(factor, factor));
            return;
        }

        parent.Resolve(out var parentMap, out Vec2 parentSize);
        Rect parentRect = parent.LocalRect(parentSize);
        Vec2 span = anchorMax - anchorMin;
        size = new Vec2(parentSize.x * span.x + sizeDelta.x, parentSize.y * span.y + sizeDelta.y);
        Vec2 anchorPoint = new(anchorMin.x + span.x * pivot.x, anchorMin.y + span.y * pivot.y);
        Vec3 offset = transform.localPosition;
        Vec3 scale = transform.localScale;
        Vec2 local = new(
            parentRect.x + parentRect.width * anchorPoint.x + anchoredPosition.x + offset.x,
            parentRect.y + parentRect.height * anchorPoint.y + anchoredPosition.y + offset.y);
        map = new UIScreenMap(parentMap.Apply(local), new Vec2(parentMap.scale.x * scale.x, parentMap.scale.y * scale.y));
    }
}

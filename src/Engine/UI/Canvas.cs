namespace Engine;

/// <summary>
/// The root of a UI drawn over the 3D view (screen-space overlay). The object's
/// <see cref="RectTransform"/> fills the screen in units of <see cref="scaleFactor"/>; the UI below
/// it is drawn in hierarchy order (later siblings on top) and whole canvases by
/// <see cref="sortingOrder"/> (higher on top; equal orders keep hierarchy order). A canvas below
/// another one is laid out and sorted as part of its root canvas.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class Canvas : Behaviour
{
    public int sortingOrder;

    /// <summary>The topmost canvas among this object and its ancestors (this one when none is above).</summary>
    public Canvas rootCanvas
    {
        get
        {
            Canvas root = this;
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var above = t.sceneObject.GetComponent<Canvas>();
                if (above != null)
                    root = above;
            }
            return root;
        }
    }

    public bool isRootCanvas => ReferenceEquals(rootCanvas, this);

    /// <summary>Screen pixels per UI unit: the enabled <see cref="CanvasScaler"/> of the root canvas, else 1.</summary>
    public float scaleFactor
    {
        get
        {
            var root = rootCanvas;
            var scaler = root.GetComponent<CanvasScaler>();
            return scaler != null && scaler.enabled ? scaler.scaleFactor : 1f;
        }
    }

    /// <summary>The canvas's area in screen pixels: the whole screen for a root canvas.</summary>
    public Rect pixelRect
    {
        get
        {
            if (isRootCanvas)
                return new Rect(0f, 0f, Screen.width, Screen.height);
            var rectTransform = GetComponent<RectTransform>();
            return rectTransform == null ? new Rect(0f, 0f, Screen.width, Screen.height) : rectTransform.GetScreenRect();
        }
    }
}

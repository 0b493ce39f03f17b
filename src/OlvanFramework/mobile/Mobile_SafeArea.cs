using Engine;

namespace Olvan.Mobile;

/// <summary>
/// Fits the rectangle of its canvas object to the screen's safe area (the part free of notches,
/// rounded corners and system bars), once before the first frame; later changes of orientation
/// or safe area are not followed. The anchors are fractions of the parent's rectangle, so the
/// fitting shows on a canvas nested in a full-screen parent; a root canvas always fills the screen.
/// Adding it to an object adds the canvas and rectangle it needs; an object read from a file
/// without them gets an error and loses this component.
/// </summary>
[RequireComponent(typeof(Canvas))]
[RequireComponent(typeof(RectTransform))]
public class Mobile_SafeArea : Behaviour
{
    RectTransform? rectTransformPanel;
    Canvas? canvas;

    /// <summary>Finds the canvas and rectangle of its own object; without both it removes itself.</summary>
    protected override void Awake()
    {
        canvas = GetComponent<Canvas>();
        rectTransformPanel = GetComponent<RectTransform>();
        if (canvas == null || rectTransformPanel == null)
        {
            Log.LogMsg(EMsgType.eError, "<Mobile_SafeArea>Unable to find required components", sceneObject);
            Destroy(this);
        }
    }

    protected override void Start() => ApplySafeArea(Screen.safeArea);

    /// <summary>Sets only the anchors, from a safe area in screen pixels (origin bottom-left).</summary>
    void ApplySafeArea(Rect safeArea)
    {
        if (rectTransformPanel == null || canvas == null)
            return;

        Rect pixels = canvas.pixelRect;
        float width = pixels.width;
        float height = pixels.height;
        // A canvas with no area on the screen would give infinite or undefined anchors.
        if (width <= 0f || height <= 0f)
        {
            Log.LogMsg(EMsgType.eWarning, "<Mobile_SafeArea>The canvas has no area on the screen; the safe area is not applied", sceneObject);
            return;
        }

        rectTransformPanel.anchorMin = new Vec2(safeArea.x / width, safeArea.y / height);
        rectTransformPanel.anchorMax = new Vec2((safeArea.x + safeArea.width) / width, (safeArea.y + safeArea.height) / height);
    }
}

namespace Engine;

/// <summary>
/// Routes touches to the UI, once a frame right after the input is read and before fixed steps,
/// starts and updates (so a click's handlers run before this frame's Update). Each finger is
/// followed on its own; the mouse is finger 0.
/// <list type="bullet">
/// <item>Began: the topmost raycast target under the finger (<see cref="Raycast"/>) is pressed; the
/// nearest button on it or above it takes the press (and the focus, see <see cref="UIFocus"/>) if it is interactable. A target that is no
/// button, or a button that is not interactable, swallows the press, so nothing below it gets it.</item>
/// <item>Ended: when the topmost target under the finger leads to the same button, still
/// interactable, its <see cref="Button.onClick"/> is raised. Canceled ends the press without a click.</item>
/// <item>Moved/Stationary: a press inside a scroll view that moves <see cref="DragThreshold"/> pixels
/// or more becomes a drag of that view and loses its click.</item>
/// </list>
/// The UI claims what it takes: a finger whose press landed on a raycast target is the UI's until it
/// lifts, and its touches are taken out of <see cref="Input.touches"/>, so the code that reads touches
/// (the gesture layer, the editor's board strokes) never sees a press on a button or a menu, nor a drag
/// that began there. A finger pressed elsewhere stays unclaimed even when it later moves over the UI.
/// </summary>
public static class UIPointerRouter
{
    /// <summary>Screen pixels a finger moves before a press inside a scroll view turns into a drag.</summary>
    public const float DragThreshold = 10f;

    /// <summary>The topmost graphic with <see cref="Graphic.raycastTarget"/> on under a screen point (pixels, y up), or null.</summary>
    public static Graphic? Raycast(Vec2 screenPosition)
    {
        var graphics = UIDrawList.Collect();
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            var graphic = graphics[i];
            if (!graphic.raycastTarget)
                continue;
            var rectTransform = graphic.rectTransform;
            if (rectTransform != null && rectTransform.GetScreenRect().Contains(screenPosition))
                return graphic;
        }
        return null;
    }

    /// <summary>The engine's step for the frame: routes this frame's touches on the host's router.</summary>
    internal static void RouteFrame(EngineHost host)
    {
        UIFocus.FollowPointer(host);
        var touches = host.Input.touches;
        if (touches.Length > 0)
            host.Input.touches = host.State<PointerRouting>().Route(touches);
    }
}

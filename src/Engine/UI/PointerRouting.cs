using System.Collections.Generic;

namespace Engine;

/// <summary>The presses of one host's fingers and how each touch phase moves them on (see <see cref="UIPointerRouter"/>).</summary>
internal sealed class PointerRouting
{
    readonly Dictionary<int, PointerPress> presses = [];

    public void Route(Touch[] touches)
    {
        foreach (var touch in touches)
        {
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    Press(touch);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (presses.TryGetValue(touch.fingerId, out var moving))
                        Move(moving, touch.position);
                    break;
                case TouchPhase.Ended:
                    if (presses.Remove(touch.fingerId, out var released))
                        Release(released, touch.position);
                    break;
                case TouchPhase.Canceled:
                    presses.Remove(touch.fingerId);
                    break;
            }
        }
    }

    void Press(Touch touch)
    {
        var hit = UIPointerRouter.Raycast(touch.position);
        Button? button = null;
        ScrollRect? scrollRect = null;
        if (hit != null)
        {
            var nearest = hit.GetComponentInParent<Button>();
            if (nearest != null && nearest.IsInteractable())
            {
                button = nearest;
                UIFocus.SetFocus(button);
            }
            var view = hit.GetComponentInParent<ScrollRect>();
            if (view != null && view.isActiveAndEnabled)
                scrollRect = view;
        }
        presses[touch.fingerId] = new PointerPress(button, scrollRect, touch.position);
    }

    static void Move(PointerPress press, Vec2 position)
    {
        if (press.scrollRect == null)
            return;
        if (!press.dragging)
        {
            if (Vec2.Distance(position, press.pressPosition) < UIPointerRouter.DragThreshold)
                return;
            press.dragging = true;
            press.button = null;
        }
        if (press.scrollRect.isActiveAndEnabled)
            press.scrollRect.Drag(position - press.lastPosition);
        press.lastPosition = position;
    }

    static void Release(PointerPress press, Vec2 position)
    {
        Move(press, position);
        var button = press.button;
        if (button == null || !button.IsInteractable())
            return;
        var hit = UIPointerRouter.Raycast(position);
        if (hit != null && hit.GetComponentInParent<Button>() == button)
            button.onClick.Invoke();
    }
}

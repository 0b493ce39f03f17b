using System.Collections.Generic;

namespace Engine;

/// <summary>
/// The presses of one host's fingers, how each touch phase moves them on, and which fingers the UI claimed
/// (see <see cref="UIPointerRouter"/>).
/// </summary>
internal sealed class PointerRouting
{
    readonly Dictionary<int, PointerPress> presses = [];
    readonly HashSet<int> claimed = [];
    readonly List<Touch> unclaimed = [];

    /// <summary>Routes the frame's touches and gives back those the UI did not claim (the same array when it claimed none).</summary>
    public Touch[] Route(Touch[] touches)
    {
        unclaimed.Clear();
        bool anyClaimed = false;
        foreach (var touch in touches)
        {
            if (touch.phase == TouchPhase.Began)
                claimed.Remove(touch.fingerId);
            RouteOne(touch);
            if (claimed.Contains(touch.fingerId))
                anyClaimed = true;
            else
                unclaimed.Add(touch);
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
                claimed.Remove(touch.fingerId);
        }
        // While a finger is held on the UI with no other down, the frame's touches are the shared empty array.
        return !anyClaimed ? touches : unclaimed.Count == 0 ? [] : [.. unclaimed];
    }

    void RouteOne(Touch touch)
    {
        switch (touch.phase)
        {
            case TouchPhase.Began:
                if (Press(touch))
                    claimed.Add(touch.fingerId);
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

    /// <summary>Presses what is under the finger; true when that is a raycast target, which claims the finger.</summary>
    bool Press(Touch touch)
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
                UIFocus.FocusFromPointer(button);
            }
            var view = hit.GetComponentInParent<ScrollRect>();
            if (view != null && view.isActiveAndEnabled)
                scrollRect = view;
        }
        presses[touch.fingerId] = new PointerPress(button, scrollRect, touch.position);
        return hit != null;
    }

    static void Move(PointerPress press, Vec2 position)
    {
        // Without a scroll view the button stays a candidate however far the finger wanders.
        if (press.scrollRect == null)
            return;
        if (!press.dragging)
        {
            if (Vec2.Distance(position, press.pressPosition) < UIPointerRouter.DragThreshold)
                return;
            press.dragging = true;
            // A drag gives up the click for good, even if the finger returns to the button.
            press.button = null;
        }
        // The first drag step includes the distance held back by the threshold: at a threshold of
        // 10, moves to 6 and then 12 pixels scroll by 0, then 12.
        if (press.scrollRect.isActiveAndEnabled)
            press.scrollRect.Drag(position - press.lastPosition);
        press.lastPosition = position;
    }

    static void Release(PointerPress press, Vec2 position)
    {
        // This last movement can itself start a drag and so cancel the click.
        Move(press, position);
        var button = press.button;
        if (button == null || !button.IsInteractable())
            return;
        var hit = UIPointerRouter.Raycast(position);
        if (hit != null && hit.GetComponentInParent<Button>() == button)
            button.onClick.Invoke();
    }
}

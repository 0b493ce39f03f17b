using System.Collections.Generic;

namespace Engine;

/// <summary>
/// The control that keyboard and gamepad operate: at most one per host. A control can hold the focus while
/// it is interactable and shown, that is, a press at its centre would reach it (so a control hidden,
/// switched off or covered by a menu drawn over it cannot); <see cref="focused"/> reads null while the
/// control that has it cannot hold it. The pointer moves the focus too: a mouse that moves over a control,
/// or a finger that presses one, gives it the focus. Which keys or buttons navigate and submit is the
/// game's choice; this is the mechanism.
/// </summary>
public static class UIFocus
{
    /// <summary>How much a step across the direction of travel costs beside a step along it, when choosing the next control.</summary>
    const float CrossWeight = 2f;

    sealed class FocusState
    {
        public Selectable? focused;
        public bool fromPointer;
        public Vec2 lastPointer;
        public bool pointerSeen;
        public readonly List<Selectable> candidates = [];
    }

    static FocusState State => EngineHost.Current.State<FocusState>();

    /// <summary>The control with the focus, or null when none has it or it cannot hold it now.</summary>
    public static Selectable? focused
    {
        get
        {
            var selectable = State.focused;
            return selectable != null && CanHoldFocus(selectable) ? selectable : null;
        }
    }

    /// <summary>
    /// Whether the focus should be shown: always when it was given or moved by the game (keys, gamepad), and
    /// while the pointer is over the control when the pointer gave it, so a ring does not stay on a button the
    /// mouse left.
    /// </summary>
    public static bool focusVisible => shownFocus != null;

    /// <summary>The focused control while its focus should be shown (<see cref="focusVisible"/>), else null: one lookup for a renderer.</summary>
    public static Selectable? shownFocus
    {
        get
        {
            var selectable = focused;
            if (selectable == null)
                return null;
            return !State.fromPointer || SelectableUnder(EngineHost.Current.Input.pointerPosition) == selectable ? selectable : null;
        }
    }

    /// <summary>Gives the focus to a control (null takes it away). A control that cannot hold it now keeps it until it can.</summary>
    public static void SetFocus(Selectable? selectable)
    {
        var state = State;
        state.focused = selectable;
        state.fromPointer = false;
    }

    /// <summary>
    /// Moves the focus to the nearest control that can hold it in <paramref name="direction"/>, by the distance
    /// between the controls' centres with steps across the direction counting double, unless the focused
    /// control takes the direction itself (<see cref="Selectable.TakeNavigation"/>). With no control
    /// focused, the first one in reading order (top to bottom, then left to right) takes it, unless the focus
    /// was given to a shown control that cannot hold it yet (a button still coming in): that one keeps it.
    /// False when nothing changed.
    /// </summary>
    public static bool MoveFocus(NavigationDirection direction)
    {
        var state = State;
        var candidates = Candidates(state);
        if (candidates.Count == 0)
            return false;
        var from = focused;
        if (from == null && state.focused != null && state.focused.isActiveAndEnabled)
            return false;
        if (from != null && from.TakeNavigation(direction))
            return true;
        var next = from == null ? FirstInReadingOrder(candidates) : Nearest(from, candidates, direction);
        if (next == null || next == from)
            return false;
        state.focused = next;
        state.fromPointer = false;
        return true;
    }

    /// <summary>Presses the focused control as a click would. False when no control has the focus.</summary>
    public static bool Submit()
    {
        var selectable = focused;
        if (selectable == null)
            return false;
        selectable.Submit();
        return true;
    }

    /// <summary>The router's step for the frame: a pointer that moved over a control gives it the focus.</summary>
    internal static void FollowPointer(EngineHost host)
    {
        var state = host.State<FocusState>();
        var pointer = host.Input.pointerPosition;
        bool moved = state.pointerSeen && pointer != state.lastPointer;
        state.pointerSeen = true;
        state.lastPointer = pointer;
        if (moved)
            FocusUnder(pointer);
    }

    /// <summary>Gives the focus to the control a press at this screen point reaches, if any.</summary>
    internal static void FocusUnder(Vec2 screenPosition)
    {
        var selectable = SelectableUnder(screenPosition);
        if (selectable != null && selectable.IsInteractable())
            FocusFromPointer(selectable);
    }

    /// <summary>The pointer gave the focus (it moved over the control or pressed it).</summary>
    internal static void FocusFromPointer(Selectable selectable)
    {
        var state = State;
        state.focused = selectable;
        state.fromPointer = true;
    }

    static bool CanHoldFocus(Selectable selectable)
    {
        if (!selectable.IsInteractable())
            return false;
        var rect = selectable.GetComponent<RectTransform>();
        return rect != null && SelectableUnder(rect.GetScreenRect().center) == selectable;
    }

    static Selectable? SelectableUnder(Vec2 screenPosition)
    {
        var hit = UIPointerRouter.Raycast(screenPosition);
        return hit == null ? null : hit.GetComponentInParent<Selectable>();
    }

    static List<Selectable> Candidates(FocusState state)
    {
        var candidates = state.candidates;
        candidates.Clear();
        foreach (var graphic in UIDrawList.Collect())
        {
            if (!graphic.raycastTarget)
                continue;
            var selectable = graphic.GetComponentInParent<Selectable>();
            if (selectable != null && !candidates.Contains(selectable) && CanHoldFocus(selectable))
                candidates.Add(selectable);
        }
        return candidates;
    }

    static Vec2 Centre(Selectable selectable) => selectable.GetComponent<RectTransform>()!.GetScreenRect().center;

    static Selectable FirstInReadingOrder(List<Selectable> candidates)
    {
        var first = candidates[0];
        foreach (var candidate in candidates)
        {
            Vec2 a = Centre(candidate), b = Centre(first);
            // Screen y grows upwards, so the top row has the greatest y.
            if (a.y > b.y || (a.y == b.y && a.x < b.x))
                first = candidate;
        }
        return first;
    }

    static Selectable? Nearest(Selectable from, List<Selectable> candidates, NavigationDirection direction)
    {
        var along = direction switch
        {
            NavigationDirection.Up => new Vec2(0f, 1f),
            NavigationDirection.Down => new Vec2(0f, -1f),
            NavigationDirection.Left => new Vec2(-1f, 0f),
            _ => new Vec2(1f, 0f),
        };
        var origin = Centre(from);
        Selectable? best = null;
        float bestCost = float.MaxValue;
        foreach (var candidate in candidates)
        {
            if (candidate == from)
                continue;
            var offset = Centre(candidate) - origin;
            float forward = Vec2.Dot(offset, along);
            if (forward < 1f)
                continue;
            float across = System.MathF.Abs(offset.x * along.y - offset.y * along.x);
            float cost = forward + CrossWeight * across;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = candidate;
            }
        }
        return best;
    }
}

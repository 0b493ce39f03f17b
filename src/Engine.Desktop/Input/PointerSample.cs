using System.Collections.Generic;

namespace Engine.Desktop;

/// <summary>
/// The pointer state of one frame as the window reports it, in window pixels with y growing downwards:
/// the touch points when the platform reports any, else the mouse and whether its left button is held.
/// <paramref name="tapped"/>: the button went down and up again since the last frame, so its being up
/// now hides a press; the mouse then counts as down for this one frame.
/// </summary>
public readonly record struct PointerSample(IReadOnlyList<Contact> touchPoints, bool mouseDown, Vec2 mousePosition, bool tapped = false)
{
    /// <summary>
    /// The contacts in engine pixels (y upwards from the bottom of a window of the given height), put in
    /// <paramref name="contacts"/> in place of what it held; the mouse is finger 0.
    /// </summary>
    public void ToEngineContacts(int windowHeight, List<Contact> contacts)
    {
        contacts.Clear();
        if (touchPoints.Count > 0)
        {
            for (int i = 0; i < touchPoints.Count; i++)
                contacts.Add(touchPoints[i] with { position = ToEngine(touchPoints[i].position, windowHeight) });
        }
        else if (mouseDown || tapped)
        {
            contacts.Add(new Contact(0, ToEngine(mousePosition, windowHeight)));
        }
    }

    public static Vec2 ToEngine(Vec2 windowPosition, int windowHeight) => new(windowPosition.x, windowHeight - windowPosition.y);
}

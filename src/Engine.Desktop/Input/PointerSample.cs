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
    /// <summary>The contacts in engine pixels (y upwards from the bottom of a window of the given height); the mouse is finger 0.</summary>
    public List<Contact> ToEngineContacts(int windowHeight)
    {
        var contacts = new List<Contact>();
        if (touchPoints.Count > 0)
        {
            foreach (var point in touchPoints)
                contacts.Add(point with { position = ToEngine(point.position, windowHeight) });
        }
        else if (mouseDown || tapped)
        {
            contacts.Add(new Contact(0, ToEngine(mousePosition, windowHeight)));
        }
        return contacts;
    }

    public static Vec2 ToEngine(Vec2 windowPosition, int windowHeight) => new(windowPosition.x, windowHeight - windowPosition.y);
}

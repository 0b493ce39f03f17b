using System.Collections.Generic;

namespace Engine.Desktop;

/// <summary>
/// Turns the contacts seen once a frame into touches with phases: a new contact began; one that is still
/// there moved, or stayed stationary when its position did not change; one that is gone ended, at its last
/// position.
/// </summary>
public sealed class ContactTracker
{
    readonly Dictionary<int, Vec2> previous = [];
    readonly Dictionary<int, Vec2> current = [];
    readonly List<Touch> touches = [];

    /// <summary>This frame's touches, in the order the contacts came, then the ended ones.</summary>
    public IReadOnlyList<Touch> Next(IReadOnlyList<Contact> contacts)
    {
        touches.Clear();
        current.Clear();
        for (int i = 0; i < contacts.Count; i++)
        {
            var contact = contacts[i];
            if (!current.TryAdd(contact.id, contact.position))
                continue;
            if (!previous.TryGetValue(contact.id, out var before))
            {
                touches.Add(new Touch(contact.id, TouchPhase.Began, contact.position));
                continue;
            }
            var delta = contact.position - before;
            var phase = delta == Vec2.zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(contact.id, phase, contact.position, delta));
        }
        foreach (var (id, position) in previous)
        {
            if (!current.ContainsKey(id))
                touches.Add(new Touch(id, TouchPhase.Ended, position));
        }
        previous.Clear();
        foreach (var (id, position) in current)
            previous[id] = position;
        return touches;
    }
}

/*
 * Plays short sequences of contacts, one list per frame, through a ContactTracker and compares the
 * touches it gives with expected lines of text. One tracker serves a whole sequence, because a
 * phase depends on the frames before it.
 */
using System;
using System.Collections.Generic;
using System.Linq;

namespace Engine.Desktop.Tests;

public sealed class ContactTrackerTests
{
    static readonly Vec2 a = new(10f, 20f), b = new(30f, 20f);

    /// <summary>
    /// Each inner array is one frame, and an empty one means nothing is down, which is what ends a
    /// touch. An ended touch keeps its last position and comes after those still down.
    /// </summary>
    public static TheoryData<string, Contact[][], string[]> Sequences => new()
    {
        { "press, hold, drag, release", [[new(0, a)], [new(0, a)], [new(0, b)], []], ["0 Began 10,20", "0 Stationary 10,20", "0 Moved 30,20 +20,0", "0 Ended 30,20"] },
        { "press and release on the next frame", [[new(0, a)], []], ["0 Began 10,20", "0 Ended 10,20"] },
        { "nothing pressed", [[], []], [] },
        { "two fingers, the first lifts", [[new(3, a), new(5, b)], [new(5, a)]], ["3 Began 10,20", "5 Began 30,20", "5 Moved 10,20 -20,0", "3 Ended 10,20"] },
        { "a reported twice in a frame counts once", [[new(0, a), new(0, b)]], ["0 Began 10,20"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Contacts_seen_once_a_frame_become_touches_with_phases(string _, Contact[][] frames, string[] expected)
    {
        var tracker = new ContactTracker();
        var touches = new List<string>();
        foreach (var frame in frames)
            touches.AddRange(tracker.Next(frame).Select(Describe));

        Assert.Equal(expected, touches);
    }

    static string Describe(Touch touch)
    {
        string text = FormattableString.Invariant($"{touch.fingerId} {touch.phase} {touch.position.x},{touch.position.y}");
        // Only a move shows its delta: from 10,20 to 30,20 gives "+20,0".
        return touch.phase == TouchPhase.Moved ? text + FormattableString.Invariant($" {touch.deltaPosition.x:+0;-0},{touch.deltaPosition.y:+0;-0;0}") : text;
    }
}

/// <summary>What the way hint shows.</summary>
public enum EHintShown
{
    eNothing,
    /// <summary>Asked for; the search has not answered yet.</summary>
    eSearching,
    /// <summary>The first swipe of a fewest-swipes win, as an arrow from the mower.</summary>
    eArrow,
    /// <summary>No swipe wins from here: undo.</summary>
    eUndo,
    /// <summary>The search gave up before it found the way.</summary>
    eUndecided,
}

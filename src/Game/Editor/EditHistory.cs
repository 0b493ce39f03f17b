using System.Collections.Generic;
using Engine;

/// <summary>
/// The drafts an editing session went through, with a cursor: undo steps back, redo forward, and a new edit
/// after an undo drops the steps that were undone.
/// </summary>
public sealed class EditHistory
{
    readonly List<DraftChange> steps = [];
    int cursor;

    public EditHistory(BoardDraft first) => steps.Add(new DraftChange(first, new Vec2i(0, 0)));

    public BoardDraft current => steps[cursor].draft;

    public bool canUndo => cursor > 0;

    public bool canRedo => cursor < steps.Count - 1;

    public void Record(BoardDraft draft, Vec2i shift)
    {
        steps.RemoveRange(cursor + 1, steps.Count - cursor - 1);
        steps.Add(new DraftChange(draft, shift));
        cursor++;
    }

    /// <summary>Replaces the current step's draft, for an edit that continues the last one (a drag of the brush).</summary>
    public void Amend(BoardDraft draft) => steps[cursor] = steps[cursor] with { draft = draft };

    /// <summary>The draft before the current step and the cell shift that leads there; null at the start.</summary>
    public DraftChange? Undo()
    {
        if (!canUndo)
            return null;
        var undone = steps[cursor--];
        return new DraftChange(current, new Vec2i(-undone.shift.x, -undone.shift.y));
    }

    public DraftChange? Redo() => canRedo ? steps[++cursor] : null;
}

using Engine;

/// <summary>
/// One step of the editor's history: the draft after the step and how far the step moved the cells that
/// were already there (growing or shrinking the left or lower side moves them all).
/// </summary>
public readonly record struct DraftChange(BoardDraft draft, Vec2i shift);

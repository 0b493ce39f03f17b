using System.Collections.Generic;
using System.IO;
using Engine;

/// <summary>
/// An editing session on one board: the draft and its history, the live board that shows it, and the map
/// file it came from and goes back to. Every edit goes through the draft (immutable, so undo and redo are
/// exact) and is then shown on the live board through the tile grid's editing calls. Main thread only.
/// </summary>
public sealed class BoardEditor
{
    readonly EditHistory history;
    bool strokeOpen;

    /// <summary>The file's text when it was opened or last saved (null: there was no file), to notice edits made elsewhere.</summary>
    string? textOnDisk;

    BoardEditor(EditedBoard view, BoardDraft draft, string? path, IReadOnlyList<TextMapProblem> problems, string? textOnDisk)
    {
        this.view = view;
        history = new EditHistory(draft);
        this.path = path;
        this.problems = problems;
        this.textOnDisk = textOnDisk;
        savedDraft = textOnDisk is null ? null : draft;
        openedDraft = draft;
    }

    /// <summary>The board as the file gave it; null once the draft was saved, when the file's own faults no longer apply.</summary>
    BoardDraft? openedDraft;

    public EditedBoard view { get; }

    public BoardDraft draft => history.current;

    /// <summary>The map file edited; null for a new board not yet saved.</summary>
    public string? path { get; private set; }

    /// <summary>The faults found in the file when it was opened, each with its line and column.</summary>
    public IReadOnlyList<TextMapProblem> problems { get; }

    BoardDraft? savedDraft;

    /// <summary>
    /// The faults of the board as it stands, following every edit: the draft's own and, while the draft is the
    /// board as the file gave it (not edited, or edited back, and not saved), the file's too, so a fault the
    /// draft cannot hold (an unknown character, read as an empty cell) shows until an edit replaces the board.
    /// </summary>
    public IReadOnlyList<TextMapProblem> faults
    {
        get
        {
            var own = draft.ToMap(path ?? "new board").problems;
            if (openedDraft is null || !openedDraft.SameAs(draft))
                return own;
            var all = new List<TextMapProblem>(problems);
            foreach (var fault in own)
            {
                if (!all.Exists(known => known.message == fault.message))
                    all.Add(fault);
            }
            return all;
        }
    }

    /// <summary>True when the draft differs from what was opened or last saved.</summary>
    public bool hasUnsavedChanges => savedDraft is null || !savedDraft.SameAs(draft);

    /// <summary>Raised after every change of the draft (edit, undo, redo).</summary>
    public event System.Action<BoardDraft>? OnDraftChanged;

    /// <summary>
    /// Opens <paramref name="mapPath"/> (a missing file is a new board to be saved there; null a new board with
    /// no file yet). A map with faults opens as far as it could be read, its faults in <see cref="problems"/>.
    /// Null, with the loader's message on the console, when the tile assets are missing.
    /// </summary>
    public static BoardEditor? Open(string? mapPath, int newWidth = 5, int newHeight = 5)
    {
        string? text = mapPath is not null && File.Exists(mapPath) ? LevelMapFile.ReadText(mapPath) : null;
        BoardDraft draft;
        IReadOnlyList<TextMapProblem> problems = [];
        if (text is null)
            draft = BoardDraft.Open(newWidth, newHeight);
        else
        {
            var map = TextLevelMap.Parse(mapPath!, text);
            problems = map.problems;
            draft = BoardDraft.FromMap(map);
        }
        var view = EditedBoard.Create(draft);
        return view is null ? null : new BoardEditor(view, draft, mapPath, problems, text);
    }

    /// <summary>
    /// Paints one cell. Paints of one stroke (a press and drag of the brush) are one step of the history;
    /// <see cref="EndStroke"/> closes it.
    /// </summary>
    public bool Paint(int x, int y, CellKind cell)
    {
        var next = draft.Painted(x, y, cell);
        if (ReferenceEquals(next, draft))
            return false;
        if (strokeOpen)
        {
            history.Amend(next);
            Show(next, new Vec2i(0, 0));
        }
        else
        {
            Apply(next, new Vec2i(0, 0));
            strokeOpen = true;
        }
        return true;
    }

    public void EndStroke() => strokeOpen = false;

    public bool MoveSpawn(int x, int y) => Apply(draft.WithSpawn(x, y), new Vec2i(0, 0));

    public bool Grow(EBoardSide side) => Apply(draft.Grown(side), BoardDraft.ShiftOf(side, +1));

    public bool Shrink(EBoardSide side) => Apply(draft.Shrunk(side), BoardDraft.ShiftOf(side, -1));

    /// <summary>The whole board replaced by <paramref name="recovered"/> (a recovery copy), as one step of the history.</summary>
    public bool Restore(BoardDraft recovered) => !recovered.SameAs(draft) && Apply(recovered, new Vec2i(0, 0));

    public bool Undo()
    {
        EndStroke();
        if (history.Undo() is not DraftChange back)
            return false;
        Show(back.draft, back.shift);
        return true;
    }

    public bool Redo()
    {
        EndStroke();
        if (history.Redo() is not DraftChange forward)
            return false;
        Show(forward.draft, forward.shift);
        return true;
    }

    /// <summary>
    /// Writes the draft as a text map to <paramref name="target"/> (default: the file it came from). A file
    /// that changed on disk since it was opened or saved is not overwritten unless <paramref name="overwriteChanged"/>;
    /// a file that cannot be written is reported and the edit stays as it is.
    /// </summary>
    public SaveOutcome Save(string? target = null, bool overwriteChanged = false)
    {
        EndStroke();
        string? file = target ?? path;
        if (file is null)
            return new SaveOutcome(SaveOutcome.EKind.eFailed, "no file to save to");
        bool sameFile = path is not null && Path.GetFullPath(file) == Path.GetFullPath(path);
        string? expected = sameFile ? textOnDisk : null;
        string? onDisk = ReadOrNull(file);
        if (onDisk != expected && !overwriteChanged)
            return new SaveOutcome(SaveOutcome.EKind.eChangedOnDisk,
                Path.GetFileName(file) + (expected is null ? " already exists" : " changed on disk since it was opened") + ": save again to overwrite it");

        string text = draft.ToMap(file).ToText();
        if (!AtomicFile.TryWrite(file, text, out string? problem))
            return new SaveOutcome(SaveOutcome.EKind.eFailed, "not saved, the edit is kept: " + problem);
        path = Path.GetFullPath(file);
        textOnDisk = text;
        savedDraft = draft;
        openedDraft = null;
        return new SaveOutcome(SaveOutcome.EKind.eSaved, "saved " + Path.GetFileName(path));
    }

    static string? ReadOrNull(string file)
    {
        try
        {
            return File.Exists(file) ? LevelMapFile.ReadText(file) : null;
        }
        catch (System.Exception error) when (error is IOException or System.UnauthorizedAccessException)
        {
            return null;
        }
    }

    bool Apply(BoardDraft next, Vec2i shift)
    {
        EndStroke();
        if (ReferenceEquals(next, draft))
            return false;
        history.Record(next, shift);
        Show(next, shift);
        return true;
    }

    void Show(BoardDraft next, Vec2i shift)
    {
        view.Show(next, shift);
        OnDraftChanged?.Invoke(next);
    }
}

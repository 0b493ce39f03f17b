using Engine;

/// <summary>
/// The hint that knows the way: asked for (the hint button, H, the pad's Y) while a board is in play, it
/// searches the position as it stands for a fewest-swipes win, off the frame thread on a
/// <see cref="SolveRunner{TAnswer}"/>, and shows the first swipe of it as an arrow from the mower for
/// <see cref="shownSeconds"/>. On a board that can no longer be won it shows <see cref="undoMessage"/>,
/// which points at Undo. A slide, an undo or another board puts the hint away and drops a search still running.
/// </summary>
public class WayHint : Behaviour
{
    /// <summary>Shown over the mower, pointing the way; its picture is drawn by <see cref="HintArrow"/>.</summary>
    public HintArrow? arrow;

    /// <summary>Shown when the position is a dead end: undo, not a hint, is the way on.</summary>
    public SceneObject? undoMessage;

    /// <summary>Shown while the search is still looking, and when it gave up undecided.</summary>
    public SceneObject? searchingMessage;

    public float shownSeconds = 4f;

    /// <summary>Positions a search may visit before it gives up (about 1.5 s and 200 MB at the default).</summary>
    public int maxStates = StuckWatch.defaultMaxStates;

    readonly SolveRunner<BoardSolution> runner = new(SolveBudget.States(StuckWatch.defaultMaxStates));
    Position? asked;
    float hideAt;

    /// <summary>What the hint shows now.</summary>
    public EHintShown shown { get; private set; }

    /// <summary>The direction the arrow points while it is shown.</summary>
    public GardenTool.EDirection direction { get; private set; } = GardenTool.EDirection.eNone;

    /// <summary>The hint's own clicks (the hint button); the H key and the pad's Y come as intents.</summary>
    public void Ask()
    {
        var tool = PlayedTool();
        if (tool == null || tool.currentState != GardenTool.EPlayerState.eWaiting)
            return;
        var board = tool.currentMap!;
        asked = new Position(board, tool.GetHistory().version);
        runner.budget = SolveBudget.States(maxStates);
        runner.RequestSolutionFrom(asked, BoardGrid.FromTilemap(board), tool.currentTilePosition, board.GetPaintedCells());
        Show(EHintShown.eSearching, GardenTool.EDirection.eNone);
        if (PlayerProgress.IsValid())
            PlayerProgress.Instance.NoteHint();
    }

    protected override void Awake() => Show(EHintShown.eNothing, GardenTool.EDirection.eNone);

    protected override void OnDestroy() => runner.Dispose();

    protected override void Update()
    {
        if (PlayerIntents.IsValid() && PlayerIntents.Instance.Has(EIntent.eHint) && (!ScreenStack.IsValid() || ScreenStack.Instance.boardTakesMoves))
            Ask();

        var tool = PlayedTool();
        bool stillThere = tool != null && asked != null && ReferenceEquals(tool.currentMap, asked.board) && tool.GetHistory().version == asked.version;
        if (!stillThere)
        {
            runner.Cancel();
            asked = null;
            Show(EHintShown.eNothing, GardenTool.EDirection.eNone);
            return;
        }
        if (runner.TryTake(out var tag, out var answer) && ReferenceEquals(tag, asked) && answer != null)
            Answer(answer);
        if (shown is EHintShown.eArrow or EHintShown.eUndo && Time.time >= hideAt)
            Show(EHintShown.eNothing, GardenTool.EDirection.eNone);
        if (shown == EHintShown.eArrow && arrow != null)
            arrow.Follow(tool!, direction);
    }

    void Answer(BoardSolution answer)
    {
        hideAt = Time.time + shownSeconds;
        if (answer.isSolved && answer.swipes.Count > 0)
            Show(EHintShown.eArrow, answer.swipes[0]);
        else if (answer.outcome == BoardSolution.EOutcome.eUnwinnable)
            Show(EHintShown.eUndo, GardenTool.EDirection.eNone);
        else
            Show(EHintShown.eUndecided, GardenTool.EDirection.eNone);
    }

    void Show(EHintShown what, GardenTool.EDirection way)
    {
        shown = what;
        direction = way;
        if (arrow != null && arrow.sceneObject.activeSelf != (what == EHintShown.eArrow))
            arrow.sceneObject.SetActive(what == EHintShown.eArrow);
        SetActive(undoMessage, what == EHintShown.eUndo);
        SetActive(searchingMessage, what is EHintShown.eSearching or EHintShown.eUndecided);
    }

    static void SetActive(SceneObject? shownObject, bool active)
    {
        if (shownObject != null && shownObject.activeSelf != active)
            shownObject.SetActive(active);
    }

    /// <summary>The tool while it plays the current board outside any level change; null otherwise.</summary>
    static GardenTool? PlayedTool()
    {
        if (!LevelManager.IsValid())
            return null;
        var tool = LevelManager.Instance.GetGardenTool();
        if (tool == null || !tool.isPlaying || tool.currentMap != LevelManager.Instance.GetCurrentLevel())
            return null;
        if (TransitionManager.IsValid() && TransitionManager.Instance.currentTransitionState != ETransitionState.eNone)
            return null;
        return tool;
    }

    sealed record Position(GardenTilemap board, int version);
}

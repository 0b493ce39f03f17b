using Engine;

/// <summary>
/// Decides, whenever a slide has ended or been taken back, whether the board can still be won from
/// where it stands. The search runs on a <see cref="SolveRunner{TAnswer}"/>, off the frame thread; the frame
/// thread only snapshots the painted cells and collects the answer. A position the search cannot
/// decide within <see cref="maxStates"/> is not known to be stuck, and neither is one still waiting
/// for its answer: only a decided dead end counts. A search for a position that is gone (a slide made or
/// taken back, another board, play stopped) is cancelled, so it spends neither time nor memory.
/// </summary>
public sealed class StuckWatch
{
    /// <summary>
    /// About a second and a half of search and 200 MB at most: it decides almost every position of the
    /// shipped boards, all but the start of the very largest.
    /// </summary>
    public const int defaultMaxStates = 1_000_000;

    readonly SolveRunner<BoardSolution> runner = new(SolveBudget.States(defaultMaxStates));

    GardenTilemap? gridBoard;
    BoardGrid? grid;

    GardenTilemap? askedBoard;
    int askedVersion;

    /// <summary>Positions a search may visit before it gives up undecided; read when a search is asked for.</summary>
    public int maxStates = defaultMaxStates;

    /// <summary>The position on the board is a decided dead end: no sequence of swipes wins from it.</summary>
    public bool isStuck => outcome == BoardSolution.EOutcome.eUnwinnable;

    /// <summary>What the search found about the current position; null while it is not known.</summary>
    public BoardSolution.EOutcome? outcome { get; private set; }

    /// <summary>A search for the current position has been asked for and has not answered yet.</summary>
    public bool isDeciding => runner.isBusy;

    /// <summary>Once a frame, on the main thread: takes an answer that fits the tool's position, or asks about a new one.</summary>
    public void Watch(GardenTool? tool)
    {
        var board = tool == null ? null : tool.currentMap;
        if (runner.TryTake(out var tag, out var answer) && answer != null && board != null
            && tag is Position asked && ReferenceEquals(asked.board, board) && asked.version == tool!.GetHistory().version)
            outcome = answer.outcome;

        if (tool == null || board == null || !tool.isPlaying)
        {
            outcome = null;
            askedBoard = null;
            runner.Cancel();
            return;
        }
        int version = tool.GetHistory().version;
        if (ReferenceEquals(askedBoard, board) && askedVersion == version)
            return;
        outcome = null;
        if (tool.currentState != GardenTool.EPlayerState.eWaiting)
            return; // asked when the slide ends
        askedBoard = board;
        askedVersion = version;
        Ask(board, version, tool.currentTilePosition);
    }

    void Ask(GardenTilemap board, int version, Vec2i cell)
    {
        runner.budget = SolveBudget.States(maxStates);
        runner.RequestSolutionFrom(new Position(board, version), GridOf(board), cell, board.GetPaintedCells());
    }

    BoardGrid GridOf(GardenTilemap board)
    {
        if (grid == null || !ReferenceEquals(gridBoard, board))
        {
            grid = BoardGrid.FromTilemap(board);
            gridBoard = board;
        }
        return grid;
    }


    sealed record Position(GardenTilemap board, int version);
}

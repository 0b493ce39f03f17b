using Engine;
using Olvan;

/// <summary>
/// Keeps the player's progress as play goes (see <see cref="ProgressStore"/>): each slide counts a swipe,
/// each win keeps its record and moves the furthest level on, a hint asked for marks the board, and the
/// time spent playing adds up (written every <see cref="secondsBetweenTimeWrites"/> seconds and at each
/// win). Reads the store once the level lists are known.
/// </summary>
public class PlayerProgress : SingletonBehavior<PlayerProgress>
{
    /// <summary>How much play time a kill may lose at most.</summary>
    public float secondsBetweenTimeWrites = 10f;

    readonly ProgressStore store = new();
    GardenTool? tool;
    float unsavedSeconds;
    bool hintOnThisBoard;

    public ProgressStore progress => store;

    /// <summary>The last win, for the win screen; null before the first win of this run.</summary>
    public WinSummary? lastWin { get; private set; }

    /// <summary>Raised after a win has been recorded.</summary>
    public event System.Action<WinSummary>? OnWinRecorded;

    /// <summary>Swipes on the board in play: undo takes one back, restart sets 0.</summary>
    public static int SwipesOnBoard(GardenTool? tool) => tool == null ? 0 : tool.GetHistory().count;

    /// <summary>A hint was shown for the board in play: its record says so when it is won.</summary>
    public void NoteHint()
    {
        hintOnThisBoard = true;
        store.CountHint();
    }

    /// <summary>"Reset progress": records, furthest level and totals are forgotten.</summary>
    public void ResetAll()
    {
        store.Clear();
        lastWin = null;
        hintOnThisBoard = false;
    }

    protected override void Start()
    {
        if (!LevelManager.IsValid())
            return;
        var levels = LevelManager.Instance;
        store.Load(levels.distinctLevelCount);
        levels.OnLevelStarted += Level_Started;
        levels.OnLevelFinished += Level_Finished;
        tool = levels.GetGardenTool();
        if (tool != null)
            tool.OnStartMove += Tool_StartMove;
    }

    protected override void OnDestroy()
    {
        SaveTime();
        if (tool != null)
            tool.OnStartMove -= Tool_StartMove;
        if (!LevelManager.IsValid())
            return;
        LevelManager.Instance.OnLevelStarted -= Level_Started;
        LevelManager.Instance.OnLevelFinished -= Level_Finished;
    }

    protected override void Update()
    {
        if (!IsPlaying())
            return;
        unsavedSeconds += Time.deltaTime;
        // Not in the middle of a slide: a write serialises the preferences, and a slide's frames allocate nothing.
        if (unsavedSeconds >= secondsBetweenTimeWrites && (tool == null || tool.currentState != GardenTool.EPlayerState.eMoving))
            SaveTime();
    }

    /// <summary>Time counts while a board is in play or being won, not on the start screen or behind the pause menu.</summary>
    static bool IsPlaying() => !ScreenStack.IsValid() || ScreenStack.Instance.top is PlayScreen or WinScreen;

    void SaveTime()
    {
        int whole = (int)unsavedSeconds;
        store.AddSecondsPlayed(whole);
        unsavedSeconds -= whole;
    }

    void Tool_StartMove() => store.CountSwipe();

    void Level_Started(GardenTilemap level) => hintOnThisBoard = false;

    /// <summary>Raised before the level manager saves the next number, so the current number is still the won level's.</summary>
    void Level_Finished(GardenTilemap level)
    {
        if (!LevelManager.IsValid())
            return;
        var levels = LevelManager.Instance;
        int wonNumber = levels.GetCurrentLevelNumber();
        var summary = store.RecordWin(levels.DistinctNumber(wonNumber) + 1, SwipesOnBoard(tool), LevelPar.Of(level), hintOnThisBoard);
        if (wonNumber < LevelStartChoice.lastLevelNumber)
            store.Reach(wonNumber + 1);
        SaveTime();
        lastWin = summary;
        OnWinRecorded?.Invoke(summary);
    }
}

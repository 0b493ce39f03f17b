using System;
using System.Collections;
using Engine;

/// <summary>
/// Plays the game like a finger would, to show it and to soak it: taps the play button, and for each
/// board swipes the fewest slides <see cref="BoardSolver"/> finds, one at a time, then taps the
/// next-level button once it shows. Everything goes through the host's touch input, so the gesture
/// layer, the UI routing and the tool see what a player's hand would give them. It stops after
/// <see cref="levelsToWin"/> wins (0: never), or on the first thing that does not go as a win should,
/// which it reports in <see cref="failure"/> and on the console.
/// </summary>
public class Autoplayer : Behaviour
{
    /// <summary>The finger the autoplayer uses; far from 0 so a real mouse or finger does not share its presses.</summary>
    const int fingerId = 9;

    /// <summary>Three times the touch layer's minimum swipe travel, in pixels.</summary>
    const float swipeTravel = 150f;

    /// <summary>A wait longer than any slide, intro or level change takes at 60 frames a second.</summary>
    const int maxWaitFrames = 3600;

    /// <summary>Wins after which the autoplayer stops; 0 plays on for as long as the game runs.</summary>
    public int levelsToWin;

    /// <summary>Asks the application to quit when the autoplayer stops, done or failed.</summary>
    public bool quitWhenDone;

    /// <summary>Raised after each won board with the board and the number of swipes it took.</summary>
    public event Action<GardenTilemap, int>? OnLevelWon;

    public int levelsWon { get; private set; }

    /// <summary>True once the autoplayer has stopped, after its last win or a failure.</summary>
    public bool isDone { get; private set; }

    /// <summary>Why the autoplayer stopped early; null while it plays and after a full run.</summary>
    public string? failure { get; private set; }

    int slidesEnded;

    /// <summary>A new object in the active scene whose autoplayer starts at the next frame.</summary>
    public static Autoplayer Attach(int levelsToWin, bool quitWhenDone)
    {
        var autoplayer = new SceneObject(nameof(Autoplayer)).AddComponent<Autoplayer>();
        autoplayer.levelsToWin = Math.Max(levelsToWin, 0);
        autoplayer.quitWhenDone = quitWhenDone;
        return autoplayer;
    }

    protected override void Start() => StartRoutine(Play());

    IEnumerator Play()
    {
        yield return WaitFor(() => LevelManager.IsValid() && UIManager.IsValid() && TransitionManager.IsValid(), "the level, UI and transition managers");
        if (isDone || !LevelManager.IsValid() || !UIManager.IsValid() || !TransitionManager.IsValid())
            yield break;
        var levels = LevelManager.Instance;
        var tool = levels.GetGardenTool();
        if (tool == null)
        {
            Stop("the scene has no garden tool");
            yield break;
        }
        tool.OnEndMove += CountSlideEnd;

        var play = UIManager.Instance.buttonPlay;
        if (play != null && play.sceneObject.activeInHierarchy)
            yield return Tap(play);

        GardenTilemap? wonBoard = null;
        while (!isDone)
        {
            var previous = wonBoard;
            yield return WaitFor(() => ToolIsReadyOnANewBoard(levels, tool, previous), "the tool on a new board");
            if (isDone)
                yield break;
            var board = levels.GetCurrentLevel()!;
            yield return Win(board, tool);
            if (isDone)
                yield break;
            wonBoard = board;
            if (levelsToWin > 0 && levelsWon >= levelsToWin)
            {
                Stop(null);
                yield break;
            }
            var next = TransitionManager.IsValid() ? TransitionManager.Instance.nextLevelButton : null;
            if (next == null)
            {
                Stop("the transition manager has no next-level button");
                yield break;
            }
            yield return WaitFor(() => next.sceneObject.activeInHierarchy, "the next-level button");
            if (!isDone)
                yield return Tap(next);
        }
    }

    protected override void OnDestroy()
    {
        if (LevelManager.IsValid())
        {
            var tool = LevelManager.Instance.GetGardenTool();
            if (tool != null)
                tool.OnEndMove -= CountSlideEnd;
        }
    }

    void CountSlideEnd() => slidesEnded++;

    static bool ToolIsReadyOnANewBoard(LevelManager levels, GardenTool tool, GardenTilemap? previous)
    {
        var board = levels.GetCurrentLevel();
        return board != null && !ReferenceEquals(board, previous) && !board.IsFinished()
            && tool.currentMap == board && tool.currentState == GardenTool.EPlayerState.eWaiting
            && TransitionManager.IsValid() && TransitionManager.Instance.currentTransitionState == ETransitionState.eNone;
    }

    IEnumerator Win(GardenTilemap board, GardenTool tool)
    {
        var solution = BoardSolver.Solve(BoardGrid.FromTilemap(board));
        if (!solution.isSolved)
        {
            Stop("the solver finds no win for " + board.name + " (" + solution.outcome + ")");
            yield break;
        }
        foreach (var direction in solution.swipes)
        {
            int before = slidesEnded;
            yield return Swipe(direction);
            yield return WaitFor(() => slidesEnded > before && tool.currentState != GardenTool.EPlayerState.eMoving, "the slide " + direction + " on " + board.name);
            if (isDone)
                yield break;
        }
        if (!board.IsFinished())
        {
            Stop("the swipes " + string.Join(", ", solution.swipes) + " left " + board.name + " unfinished");
            yield break;
        }
        levelsWon++;
        OnLevelWon?.Invoke(board, solution.swipes.Count);
    }

    /// <summary>A finger down in the middle of the screen, one frame's drag of <see cref="swipeTravel"/>, then lifted.</summary>
    IEnumerator Swipe(GardenTool.EDirection direction)
    {
        var start = new Vec2(Screen.width * 0.5f, Screen.height * 0.5f);
        var end = start + direction switch
        {
            GardenTool.EDirection.eUp => new Vec2(0f, swipeTravel),
            GardenTool.EDirection.eDown => new Vec2(0f, -swipeTravel),
            GardenTool.EDirection.eRight => new Vec2(swipeTravel, 0f),
            _ => new Vec2(-swipeTravel, 0f),
        };
        Feed(TouchPhase.Began, start);
        yield return null;
        Feed(TouchPhase.Moved, end);
        yield return null;
        Feed(TouchPhase.Ended, end);
        yield return null;
    }

    /// <summary>A finger down in the middle of the button for one frame, then lifted there.</summary>
    IEnumerator Tap(Button button)
    {
        var rectTransform = button.GetComponent<RectTransform>();
        if (rectTransform == null)
        {
            Stop(button.name + " has no RectTransform to tap");
            yield break;
        }
        var center = rectTransform.GetScreenRect().center;
        Feed(TouchPhase.Began, center);
        yield return null;
        Feed(TouchPhase.Ended, center);
        yield return null;
    }

    static void Feed(TouchPhase phase, Vec2 position) => EngineHost.Current.Input.FeedTouch(new Touch(fingerId, phase, position));

    IEnumerator WaitFor(Func<bool> condition, string what)
    {
        for (int frame = 0; !condition(); frame++)
        {
            if (frame >= maxWaitFrames)
            {
                Stop("waited " + maxWaitFrames + " frames for " + what);
                yield break;
            }
            yield return null;
        }
    }

    void Stop(string? reason)
    {
        isDone = true;
        failure = reason;
        if (reason != null)
            DevConsole.Error("Autoplay stopped after " + levelsWon + " levels: " + reason, this);
        if (quitWhenDone)
            Application.Quit();
    }
}

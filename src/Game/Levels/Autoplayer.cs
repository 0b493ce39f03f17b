using System;
using System.Collections;
using Engine;

/// <summary>
/// Plays the game like a finger would, to show it and to soak it: taps the play button, and for each
/// board asks <see cref="BoardSolver"/> (off the frame thread) for the fewest slides, plays the first and
/// takes it back with the undo button, plays it again and taps restart, then swipes them all, one at a
/// time, and taps the next-level button once it shows. Everything goes through the host's touch input, so the gesture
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

    /// <summary>Longer than the solver takes over the largest shipped board on a slow machine.</summary>
    const double maxSolveSeconds = 120;

    readonly SolveRunner<BoardSolution> runner = new(new SolveBudget(TimeSpan.FromSeconds(maxSolveSeconds), BoardSolver.defaultMaxStates));

    /// <summary>Wins after which the autoplayer stops; 0 plays on for as long as the game runs.</summary>
    public int levelsToWin;

    /// <summary>Asks the application to quit when the autoplayer stops, done or failed.</summary>
    public bool quitWhenDone;

    /// <summary>
    /// Waits for each board's search inside the frame that asks, instead of playing frames while it runs: a run
    /// without a window then takes the same frames on every machine and every run. A window keeps drawing instead.
    /// </summary>
    public bool solvesWithinTheFrame;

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
            // The ending after the last main level stands over the first board of the end loop: play on, as a player would.
            if (ScreenStack.IsValid() && ScreenStack.Instance.top is FinaleScreen { firstFocus: Button playOn })
                yield return Tap(playOn);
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
        runner.Dispose();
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
        BoardSolution? solution = null;
        yield return SolveOffTheFrameThread(board, found => solution = found);
        if (isDone)
            yield break;
        if (solution == null || !solution.isSolved)
        {
            Stop("the solver finds no win for " + board.name + " (" + (solution == null ? "no answer" : solution.outcome) + ")");
            yield break;
        }
        if (solution.swipes.Count > 1)
        {
            yield return TakeBackTheFirstSwipe(board, tool, solution.swipes[0], controls => controls.undoButton, "undo");
            yield return TakeBackTheFirstSwipe(board, tool, solution.swipes[0], controls => controls.restartButton, "restart");
            if (isDone)
                yield break;
        }
        foreach (var direction in solution.swipes)
        {
            yield return Slide(board, tool, direction);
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

    /// <summary>The board's search runs on a <see cref="SolveRunner{TAnswer}"/>, within <see cref="maxSolveSeconds"/>; the frames go on while it runs, unless <see cref="solvesWithinTheFrame"/>.</summary>
    IEnumerator SolveOffTheFrameThread(GardenTilemap board, Action<BoardSolution?> answer)
    {
        runner.RequestSolution(board, BoardGrid.FromTilemap(board));
        if (solvesWithinTheFrame)
            runner.WaitForSearch();
        while (true)
        {
            if (runner.TryTake(out var tag, out var found) && ReferenceEquals(tag, board))
            {
                answer(found);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>
    /// Plays the first swipe, then taps undo or restart as a finger would: the board must be back as it
    /// was entered, the tool on its spawn cell and only that cell painted.
    /// </summary>
    IEnumerator TakeBackTheFirstSwipe(GardenTilemap board, GardenTool tool, GardenTool.EDirection first, Func<PlayControls, Button?> button, string what)
    {
        var controls = FindObjectOfType<PlayControls>();
        var target = controls == null ? null : button(controls);
        if (isDone || target == null)
            yield break;
        yield return Slide(board, tool, first);
        if (isDone)
            yield break;
        // The controls show the buttons from the frame after the slide ends.
        yield return WaitFor(() => target.IsInteractable(), "the " + what + " button on " + board.name);
        if (isDone)
            yield break;
        int unpainted = board.objective;
        yield return Tap(target);
        if (tool.currentTilePosition != board.GetSpawnPoint() || board.objective <= unpainted)
            Stop("the " + what + " button did not put " + board.name + " back at its start");
    }

    IEnumerator Slide(GardenTilemap board, GardenTool tool, GardenTool.EDirection direction)
    {
        int before = slidesEnded;
        yield return Swipe(direction);
        yield return WaitFor(() => slidesEnded > before && tool.currentState != GardenTool.EPlayerState.eMoving, "the slide " + direction + " on " + board.name);
    }

    /// <summary>A finger down in the middle of the screen, one frame's drag of <see cref="swipeTravel"/>, then lifted.</summary>
    IEnumerator Swipe(GardenTool.EDirection direction)
    {
        var start = new Vec2(Screen.width * 0.5f, Screen.height * 0.5f);
        var step = direction.Step();
        var end = start + new Vec2(step.x * swipeTravel, step.y * swipeTravel);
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

using System.Collections.Generic;
using Engine;
using Olvan;

/// <summary>
/// The screens the player is in, the top one last. Each frame, right after the intents are
/// collected, the screen on top gets them; the board moves only while the play screen is on top,
/// and while a freezing screen (the pause menu) is anywhere on the stack the game's clock and its
/// sounds stand still. The stack follows the managers' events (play pressed, a level change begun
/// and ended) and the screens' own pushes and pops.
/// </summary>
public class ScreenStack : SingletonBehavior<ScreenStack>
{
    public StartScreen? startScreen;
    public PlayScreen? playScreen;
    public WinScreen? winScreen;

    readonly List<GameScreen> stack = [];
    readonly List<PlayerIntent> handed = [];
    bool frozen;
    float scaleBeforeFreeze = 1f;

    /// <summary>Raised when the player leaves play for the start screen; the managers put the game back as it was at start-up.</summary>
    public event ScreenEvent? OnReturnToStart;

    public GameScreen? top => stack.Count == 0 ? null : stack[^1];

    public bool Contains(GameScreen screen) => stack.Contains(screen);

    public bool boardTakesMoves => top is GameScreen screen && screen.boardTakesMoves;

    public void Push(GameScreen screen)
    {
        if (stack.Contains(screen))
            return;
        var below = top;
        stack.Add(screen);
        if (below != null)
            below.OnCovered(screen);
        screen.OnEnter();
        ApplyFreeze();
    }

    /// <summary>Takes <paramref name="screen"/> off the stack wherever it is; the screen below it is told when it is on top again.</summary>
    public void Remove(GameScreen screen)
    {
        int index = stack.IndexOf(screen);
        if (index < 0)
            return;
        stack.RemoveAt(index);
        screen.OnLeave();
        if (index == stack.Count && top is GameScreen uncovered)
            uncovered.OnUncovered();
        ApplyFreeze();
    }

    /// <summary>Takes every other screen off the stack, top first, and leaves <paramref name="screen"/> alone on it.</summary>
    public void ShowOnly(GameScreen screen)
    {
        for (int i = stack.Count - 1; i >= 0; i--)
        {
            var other = stack[i];
            if (other == screen)
                continue;
            stack.RemoveAt(i);
            other.OnLeave();
        }
        Push(screen);
        ApplyFreeze();
    }

    /// <summary>From play (or its menus) back to the start screen, which leads into the current level again.</summary>
    public void ReturnToStart()
    {
        if (startScreen == null)
            return;
        ShowOnly(startScreen);
        OnReturnToStart?.Invoke();
    }

    protected override void Start()
    {
        if (startScreen != null)
            Push(startScreen);
        if (UIManager.IsValid())
            UIManager.Instance.OnButtonPlayPressed += UI_StartGame;
        if (TransitionManager.IsValid())
        {
            TransitionManager.Instance.OnStartTransition += Transition_Start;
            TransitionManager.Instance.OnEndTransition += Transition_End;
        }
    }

    protected override void OnDestroy()
    {
        if (frozen)
            Time.timeScale = scaleBeforeFreeze;
        if (UIManager.IsValid())
            UIManager.Instance.OnButtonPlayPressed -= UI_StartGame;
        if (TransitionManager.IsValid())
        {
            TransitionManager.Instance.OnStartTransition -= Transition_Start;
            TransitionManager.Instance.OnEndTransition -= Transition_End;
        }
    }

    protected override void Update()
    {
        if (!PlayerIntents.IsValid())
            return;
        // A screen may push or pop while it handles an intent: the rest of the frame's intents go
        // to whichever screen is on top by then, each to one screen.
        handed.Clear();
        handed.AddRange(PlayerIntents.Instance.thisFrame);
        foreach (var intent in handed)
        {
            if (top is GameScreen screen)
                screen.Handle(intent);
        }
    }

    void UI_StartGame()
    {
        if (playScreen != null)
            ShowOnly(playScreen);
    }

    /// <summary>
    /// A level change cannot be paused: a menu opened in the very frame the winning slide ended (its
    /// end runs after the frame's updates) goes, and the win screen goes over play.
    /// </summary>
    void Transition_Start()
    {
        if (playScreen != null && Contains(playScreen))
            ShowOnly(playScreen);
        if (winScreen != null)
            Push(winScreen);
    }

    void Transition_End()
    {
        if (winScreen != null)
            Remove(winScreen);
    }

    void ApplyFreeze()
    {
        bool wanted = stack.Exists(static s => s.freezesGame);
        if (wanted == frozen)
            return;
        frozen = wanted;
        if (frozen)
        {
            scaleBeforeFreeze = Time.timeScale;
            Time.timeScale = 0f;
        }
        else
        {
            Time.timeScale = scaleBeforeFreeze;
        }
        var hint = FindObjectOfType<TutorialManager>();
        if (hint != null)
            hint.SetFrozen(frozen);
        if (AudioManager.instance != null)
            AudioManager.instance.SetFrozen(frozen);
    }
}

using Engine;

/// <summary>
/// One screen of the game's flow (start, play, win, pause, settings, a question). The
/// <see cref="ScreenStack"/> hands the player's intents to the screen on top only; a screen shows
/// its <see cref="panel"/> while it is on the stack and says whether the board takes moves and
/// whether the game stands still behind it.
/// </summary>
public abstract class GameScreen : Behaviour
{
    /// <summary>The screen's own UI, shown while the screen is on the stack; none for screens drawn by others.</summary>
    public SceneObject? panel;

    /// <summary>The board moves only while a screen that says so is on top.</summary>
    public virtual bool boardTakesMoves => false;

    /// <summary>While a screen that says so is anywhere on the stack, the game's clock and sounds stand still.</summary>
    public virtual bool freezesGame => false;

    /// <summary>An intent of this frame, given while this screen is on top.</summary>
    public virtual void Handle(PlayerIntent intent) { }

    /// <summary>The screen was put on the stack.</summary>
    public virtual void OnEnter() => ShowPanel(true);

    /// <summary>The screen was taken off the stack.</summary>
    public virtual void OnLeave() => ShowPanel(false);

    /// <summary>Another screen was put over this one.</summary>
    public virtual void OnCovered(GameScreen above) { }

    /// <summary>The screen is on top again, the one above it gone.</summary>
    public virtual void OnUncovered() { }

    /// <summary>Puts this screen on top of the stack (a button's click may call it).</summary>
    public void Open()
    {
        if (ScreenStack.IsValid())
            ScreenStack.Instance.Push(this);
    }

    /// <summary>Takes this screen off the stack, wherever it is.</summary>
    public void Close()
    {
        if (ScreenStack.IsValid())
            ScreenStack.Instance.Remove(this);
    }

    protected override void Awake() => ShowPanel(false);

    /// <summary>Opens <paramref name="screen"/> over this one, when the scene gives one.</summary>
    protected static void OpenScreen(GameScreen? screen)
    {
        if (screen != null)
            screen.Open();
    }

    /// <summary>A click of <paramref name="button"/>, when the scene gives one, does <paramref name="action"/>, then <see cref="OnControlUsed"/>.</summary>
    protected void Listen(Button? button, System.Action action)
    {
        if (button != null)
            button.onClick.AddListener(() =>
            {
                action();
                OnControlUsed();
            });
    }

    /// <summary>After a control listened to by <see cref="Listen"/> did its part (a screen showing values shows them again).</summary>
    protected virtual void OnControlUsed() { }

    protected void ShowPanel(bool shown)
    {
        if (panel != null && panel.activeSelf != shown)
            panel.SetActive(shown);
    }
}

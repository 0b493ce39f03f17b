/// <summary>
/// The board in play: the only screen that lets moves, undo and restart reach the board. Pause
/// (Escape, the pad's Start, the pause button) opens the pause menu over it.
/// </summary>
public class PlayScreen : GameScreen
{
    public PauseScreen? pauseScreen;

    public override bool boardTakesMoves => true;

    /// <summary>The pause button goes while a level change runs over the board, which cannot be paused.</summary>
    public override void OnCovered(GameScreen above)
    {
        if (above is WinScreen)
            ShowPanel(false);
    }

    public override void OnUncovered() => ShowPanel(true);

    public override void Handle(PlayerIntent intent)
    {
        if (intent.kind == EIntent.ePause)
            OpenScreen(pauseScreen);
    }
}

using Engine;

/// <summary>
/// The pause menu over a board that stands still: "Resume", "Restart", "Settings", "Quit to start
/// screen", "Quit game". Escape, Start, Back or "Resume" go back to play; the slide under way, the
/// clock and the routines go on from where they stopped.
/// </summary>
public class PauseScreen : MenuScreen
{
    public Button? resumeButton;
    public Button? restartButton;
    public Button? settingsButton;
    public Button? quitToStartButton;
    public Button? quitGameButton;

    public SettingsScreen? settingsScreen;

    public override bool freezesGame => true;

    public void Resume() => Close();

    /// <summary>Back in play with the board as it was entered.</summary>
    public void RestartBoard()
    {
        Resume();
        var controls = FindObjectOfType<PlayControls>();
        if (controls != null)
            controls.Restart();
    }

    /// <summary>The board is put back unstarted behind the start screen, which leads into it again.</summary>
    public void QuitToStartScreen()
    {
        if (ScreenStack.IsValid())
            ScreenStack.Instance.ReturnToStart();
    }

    public void QuitGame() => Application.Quit();

    protected override void Awake()
    {
        base.Awake();
        Listen(resumeButton, Resume);
        Listen(restartButton, RestartBoard);
        Listen(settingsButton, () => OpenScreen(settingsScreen));
        Listen(quitToStartButton, QuitToStartScreen);
        Listen(quitGameButton, QuitGame);
    }

    protected override void OnBack() => Resume();
}

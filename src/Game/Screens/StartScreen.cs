using Engine;

/// <summary>
/// The start screen: the play button has the focus, Confirm starts the game, and Escape (or the
/// pad's B) asks before quitting. Its panel holds the buttons that only the start screen shows.
/// </summary>
public class StartScreen : MenuScreen
{
    /// <summary>The question put before the game quits.</summary>
    public ConfirmScreen? quitQuestion;

    public SettingsScreen? settingsScreen;

    /// <summary>The settings button's click.</summary>
    public void OpenSettings()
    {
        if (settingsScreen != null && ScreenStack.IsValid())
            ScreenStack.Instance.Push(settingsScreen);
    }

    protected override void OnBack()
    {
        if (quitQuestion != null && ScreenStack.IsValid())
            ScreenStack.Instance.Push(quitQuestion);
        else
            Application.Quit();
    }
}

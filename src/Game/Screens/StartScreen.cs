using Engine;

/// <summary>
/// The start screen: the play button has the focus, Confirm starts the game, and Escape (or the
/// pad's B) asks before quitting. Its panel holds the buttons that only the start screen shows.
/// </summary>
public class StartScreen : MenuScreen
{
    /// <summary>The question put before the game quits.</summary>
    public ConfirmScreen? quitQuestion;

    protected override void OnBack()
    {
        if (quitQuestion != null)
            quitQuestion.Open();
        else
            Application.Quit();
    }
}

using Engine;

/// <summary>
/// Ends the game on the pause intent (Escape, the pad's Start) in a scene without screens, such as a
/// tool's; with screens, the start screen asks first and play pauses instead.
/// </summary>
public class QuitOnEscape : Behaviour
{
    protected override void Update()
    {
        if (ScreenStack.IsValid() || !PlayerIntents.IsValid())
            return;
        if (PlayerIntents.Instance.Has(EIntent.ePause))
            Application.Quit();
    }

    /// <summary>The answer yes to the question "Quit the game?".</summary>
    public void Quit() => Application.Quit();
}

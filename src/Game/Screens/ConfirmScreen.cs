using Engine;

/// <summary>
/// A yes-or-no question over the screen below it ("Quit the game?", "Reset progress?"): the answer
/// "No" has the focus, Back answers no, and yes raises <see cref="onConfirm"/> after the question is gone.
/// </summary>
public class ConfirmScreen : MenuScreen
{
    public Button? yesButton;
    public Button? noButton;

    /// <summary>What a yes does; set in the scene.</summary>
    public PersistentEvent onConfirm = new();

    public override bool freezesGame => true;

    public void Answer(bool yes)
    {
        Close();
        if (yes)
            onConfirm.Invoke();
    }

    protected override void Awake()
    {
        base.Awake();
        Listen(yesButton, () => Answer(true));
        Listen(noButton, () => Answer(false));
    }

    protected override void OnBack() => Answer(false);
}

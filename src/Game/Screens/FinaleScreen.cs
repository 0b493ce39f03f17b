using System.Globalization;
using Engine;

/// <summary>
/// The ending, shown once: after the last main level is won and the level change is over, before the
/// first board of the end loop is played, it tells the gardens mown, the pars won, the swipes and the
/// time played. Confirm or Back leaves it, and play goes on in the end loop. Held in the preference file,
/// so it never shows twice.
/// </summary>
public class FinaleScreen : MenuScreen
{
    public Text? summaryText;

    bool pending;
    bool subscribed;

    public override bool freezesGame => true;

    protected override void OnBack() => Close();

    protected override void Awake()
    {
        base.Awake();
        Listen(firstFocus, Close);
    }

    protected override void Start()
    {
        if (PlayerProgress.IsValid())
        {
            PlayerProgress.Instance.OnWinRecorded += Progress_WinRecorded;
            subscribed = true;
        }
        if (TransitionManager.IsValid())
            TransitionManager.Instance.OnEndTransition += Transition_End;
    }

    protected override void OnDestroy()
    {
        if (subscribed && PlayerProgress.IsValid())
            PlayerProgress.Instance.OnWinRecorded -= Progress_WinRecorded;
        if (TransitionManager.IsValid())
            TransitionManager.Instance.OnEndTransition -= Transition_End;
    }

    void Progress_WinRecorded(WinSummary win)
    {
        if (!LevelManager.IsValid() || !PlayerProgress.IsValid())
            return;
        pending = win.levelNumber == LevelManager.Instance.mainLevelCount && !PlayerProgress.Instance.progress.finaleShown;
    }

    void Transition_End()
    {
        if (!pending || !PlayerProgress.IsValid() || !ScreenStack.IsValid())
            return;
        pending = false;
        var progress = PlayerProgress.Instance.progress;
        progress.MarkFinaleShown();
        if (summaryText != null)
            summaryText.text = Describe(progress);
        ScreenStack.Instance.Push(this);
    }

    public static string Describe(ProgressStore progress) =>
        "Every garden is mown!\n\n"
        + progress.levelsWon.ToString(CultureInfo.InvariantCulture) + " gardens mown\n"
        + progress.parsWon.ToString(CultureInfo.InvariantCulture) + " won at par\n"
        + progress.swipesMade.ToString(CultureInfo.InvariantCulture) + " swipes\n"
        + GameStatistics.PlayTime(progress.secondsPlayed) + " played\n\n"
        + "The gardens keep growing:\nthe endless lawns begin.";
}

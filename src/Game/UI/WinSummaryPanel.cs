using System.Globalization;
using Engine;

/// <summary>
/// The win told while the camera circles the won board: the swipes, the par and the best so far, a star
/// for a win at par and, when the win beat an earlier best, a "New best!" that bounces (held still under
/// reduced motion) with its own fanfare. Shown when the win is recorded, gone when the next board starts.
/// </summary>
public class WinSummaryPanel : Behaviour
{
    public SceneObject? panel;
    public Text? summaryText;
    public SceneObject? star;
    public SceneObject? newRecord;
    public AudioSource? recordSound;

    /// <summary>Bounces a second of the new-record mark, and how far it grows.</summary>
    public float bounceRate = 2f;
    public float bounceAmount = 0.15f;

    bool subscribed;

    protected override void Start()
    {
        Hide();
        if (PlayerProgress.IsValid())
        {
            PlayerProgress.Instance.OnWinRecorded += Show;
            subscribed = true;
        }
        if (TransitionManager.IsValid())
            TransitionManager.Instance.OnEndTransition += Hide;
    }

    protected override void OnDestroy()
    {
        if (subscribed && PlayerProgress.IsValid())
            PlayerProgress.Instance.OnWinRecorded -= Show;
        if (TransitionManager.IsValid())
            TransitionManager.Instance.OnEndTransition -= Hide;
    }

    protected override void Update()
    {
        if (newRecord == null || !newRecord.activeInHierarchy)
            return;
        float scale = GameSettings.IsMotionReduced() ? 1f : 1f + bounceAmount * Mathf.Abs(Mathf.Sin(Mathf.PI * bounceRate * Time.time));
        newRecord.transform.localScale = new Vec3(scale, scale, 1f);
    }

    void Show(WinSummary win)
    {
        if (summaryText != null)
            summaryText.text = Describe(win);
        SetActive(panel, true);
        SetActive(star, win.atPar);
        SetActive(newRecord, win.isNewRecord);
        if (win.isNewRecord && recordSound != null)
            recordSound.Play();
    }

    /// <summary>"7 swipes   par 5   best 6"; without a par, the swipes and the best only.</summary>
    public static string Describe(WinSummary win)
    {
        string swipes = win.swipes.ToString(CultureInfo.InvariantCulture) + (win.swipes == 1 ? " swipe" : " swipes");
        string par = win.par > 0 ? "   par " + win.par.ToString(CultureInfo.InvariantCulture) : "";
        return swipes + par + "   best " + win.bestSwipes.ToString(CultureInfo.InvariantCulture);
    }

    void Hide()
    {
        SetActive(panel, false);
    }

    static void SetActive(SceneObject? shown, bool active)
    {
        if (shown != null && shown.activeSelf != active)
            shown.SetActive(active);
    }
}

using Engine;

/// <summary>
/// The player's way out of a bad position: restart and undo (the buttons, and the player's restart,
/// undo and, in play, back intents), shown only while a board is being played, and the stuck signal. After each
/// slide a <see cref="StuckWatch"/> decides whether the board can still be won; when it cannot, the
/// two buttons pulse and <see cref="stuckMessage"/> says so. The undo button looks disabled while
/// there is nothing to take back.
/// </summary>
public class PlayControls : Behaviour
{
    public Button? restartButton;
    public Button? undoButton;

    /// <summary>Shown while the board is a decided dead end.</summary>
    public SceneObject? stuckMessage;

    /// <summary>The undo button's tint while there is nothing to take back.</summary>
    public Rgba disabledColor = new(1f, 1f, 1f, 0.35f);

    /// <summary>How far the buttons grow at the top of a pulse, as a fraction of their size.</summary>
    public float pulseAmount = 0.12f;

    /// <summary>Pulses per second while the board is stuck.</summary>
    public float pulseRate = 1.5f;

    /// <summary>Positions a stuck check may visit before it gives up and shows nothing.</summary>
    public int stuckCheckMaxStates = StuckWatch.defaultMaxStates;

    StuckWatch? watch;

    /// <summary>Whether the restart and undo buttons are shown: a board is being played and no level change runs.</summary>
    public bool isShown { get; private set; }

    public bool isStuck => watch != null && watch.isStuck;

    /// <summary>What the stuck check found about the position on the board; null while it is not known.</summary>
    public BoardSolution.EOutcome? stuckCheckOutcome => watch == null ? null : watch.outcome;

    /// <summary>The stuck check's search for the current position has not answered yet.</summary>
    public bool isDeciding => watch != null && watch.isDeciding;

    /// <summary>The restart intent: the board as it was entered.</summary>
    public void Restart()
    {
        var tool = PlayedTool();
        if (tool == null || !tool.RestartBoard())
            return;
        var hint = FindObjectOfType<TutorialManager>();
        if (hint != null)
            hint.RestartIdleClock();
    }

    /// <summary>The undo intent: the last slide taken back.</summary>
    public void Undo()
    {
        var tool = PlayedTool();
        if (tool != null)
            tool.TakeBackSlide();
    }

    protected override void Awake()
    {
        watch = new StuckWatch();
        Show(false, false);
    }

    protected override void Update()
    {
        ReadIntents();

        var tool = PlayedTool();
        watch!.maxStates = stuckCheckMaxStates;
        watch.Watch(tool);
        Show(tool != null, tool != null && tool.CanTakeBackSlide());
    }

    /// <summary>Restart and undo reach the board only while it takes moves; in play, back (the pad's B) takes back a slide.</summary>
    void ReadIntents()
    {
        if (!PlayerIntents.IsValid() || (ScreenStack.IsValid() && !ScreenStack.Instance.boardTakesMoves))
            return;
        var intents = PlayerIntents.Instance;
        if (intents.Has(EIntent.eRestart))
            Restart();
        else if (intents.Has(EIntent.eUndo) || intents.Has(EIntent.eBack))
            Undo();
    }

    /// <summary>The tool while it plays the current board outside any level change; null otherwise.</summary>
    static GardenTool? PlayedTool()
    {
        if (!LevelManager.IsValid())
            return null;
        var tool = LevelManager.Instance.GetGardenTool();
        if (tool == null || !tool.isPlaying || tool.currentMap != LevelManager.Instance.GetCurrentLevel())
            return null;
        if (TransitionManager.IsValid() && TransitionManager.Instance.currentTransitionState != ETransitionState.eNone)
            return null;
        return tool;
    }

    void Show(bool shown, bool canUndo)
    {
        isShown = shown;
        bool stuck = shown && isStuck;
        float scale = stuck ? 1f + pulseAmount * 0.5f * (1f - Mathf.Cos(2f * Mathf.PI * pulseRate * Time.realtimeSinceStartup)) : 1f;
        SetUp(restartButton, shown, true, scale);
        SetUp(undoButton, shown, canUndo, scale);
        if (stuckMessage != null && stuckMessage.activeSelf != stuck)
            stuckMessage.SetActive(stuck);
    }

    void SetUp(Button? button, bool shown, bool interactable, float scale)
    {
        if (button == null)
            return;
        if (button.sceneObject.activeSelf != shown)
            button.sceneObject.SetActive(shown);
        button.interactable = interactable;
        var image = button.GetComponent<Image>();
        if (image != null)
            image.color = interactable ? Rgba.white : disabledColor;
        button.transform.localScale = new Vec3(scale, scale, 1f);
    }
}

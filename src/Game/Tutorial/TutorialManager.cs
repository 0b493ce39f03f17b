using Engine;
using Olvan;
using Olvan.Mobile;

/// <summary>
/// Shows the swipe hint when the game starts and again whenever no swipe has been made for
/// <see cref="tutorialBeforeReapearanceDuration"/> seconds of real time. The rule runs only while
/// this component is enabled: the play button enables it, a level change disables it until its end.
/// </summary>
public class TutorialManager : SingleBehavior<TutorialManager>
{
    static readonly MobileGesture[] swipes = [MobileGesture.SwipeDown, MobileGesture.SwipeLeft, MobileGesture.SwipeUp, MobileGesture.SwipeRight];
    static readonly Key[] moveKeys = [Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow];

    public SceneObject? tutorialObject;
    public float tutorialBeforeReapearanceDuration = 30f;
    readonly float[] moveKeyTimecode = new float[4];
    float timeCodeStartLevel;
    readonly SwipeHintCover cover = new();
    bool enabledBeforeFreeze;
    float frozenAt;

    public void UI_StartTutorial()
    {
        SetTutorialVisible(true);
        timeCodeStartLevel = Time.realtimeSinceStartup;
        enabled = true;
    }

    public void Transition_Start() => enabled = false;

    /// <summary>The board was put back as it was entered: the idle time counts from now, as at a level start.</summary>
    public void RestartIdleClock() => timeCodeStartLevel = Time.realtimeSinceStartup;

    /// <summary>
    /// The game stands still behind a menu: the rule stops, and on the way back the idle time
    /// leaves out the time spent in the menu.
    /// </summary>
    public void SetFrozen(bool frozen)
    {
        if (frozen)
        {
            enabledBeforeFreeze = enabled;
            frozenAt = Time.realtimeSinceStartup;
            enabled = false;
            return;
        }
        timeCodeStartLevel += Time.realtimeSinceStartup - frozenAt;
        enabled = enabledBeforeFreeze;
    }

    public void Transition_End()
    {
        enabled = true;
        timeCodeStartLevel = Time.realtimeSinceStartup;
    }

    protected override void SingleAwake()
    {
        if (tutorialObject != null)
        {
            tutorialObject.AddComponent<SwipeHintGuard>();
            return;
        }
        DevConsole.Error("Unable to find tutorial object", sceneObject);
        enabled = false;
    }

    protected override void Start()
    {
        if (UIManager.IsValid())
        {
            enabled = false;
            UIManager.Instance.OnButtonPlayPressed += UI_StartTutorial;
        }
        if (TransitionManager.IsValid())
        {
            TransitionManager.Instance.OnStartTransition += Transition_Start;
            TransitionManager.Instance.OnEndTransition += Transition_End;
        }
        if (ScreenStack.IsValid())
            ScreenStack.Instance.OnReturnToStart += Screens_ReturnToStart;
        SetTutorialVisible(false);
    }

    /// <summary>Back on the start screen the hint waits, hidden, for the play button as at start-up.</summary>
    void Screens_ReturnToStart()
    {
        enabled = false;
        enabledBeforeFreeze = false;
        SetTutorialVisible(false);
    }

    /// <summary>The UI and transition managers outlive scenes; they must not keep calling a hint manager that is gone.</summary>
    protected override void OnDestroy()
    {
        if (UIManager.IsValid())
            UIManager.Instance.OnButtonPlayPressed -= UI_StartTutorial;
        if (TransitionManager.IsValid())
        {
            TransitionManager.Instance.OnStartTransition -= Transition_Start;
            TransitionManager.Instance.OnEndTransition -= Transition_End;
        }
        if (ScreenStack.IsValid())
            ScreenStack.Instance.OnReturnToStart -= Screens_ReturnToStart;
    }

    protected override void Update()
    {
        if (MobileInput.IsGestureSwap(MobileInput.GetCurrentGesture()) || !HintAllowed())
            SetTutorialVisible(false);
        if (tutorialObject == null || tutorialObject.activeInHierarchy)
            return;
        if (GetLastInputElapsedTime() >= tutorialBeforeReapearanceDuration)
            SetTutorialVisible(true);
    }

    /// <summary>Real seconds since the later of the last swipe in any direction and the level start.</summary>
    float GetLastInputElapsedTime()
    {
        float last = 0f;
        foreach (var swipe in swipes)
            last = Mathf.Max(last, Mathf.Max(MobileInput.GetLastGestureTimecode(swipe), timeCodeStartLevel));
        return Time.realtimeSinceStartup - last;
    }

    /// <summary>Records the real time of the first arrow key (up, down, left, right) that went down this frame.</summary>
    bool HasMoveKeyBeenPressed()
    {
        for (int i = 0; i < moveKeys.Length; i++)
        {
            if (Input.GetKeyDown(moveKeys[i]))
            {
                moveKeyTimecode[i] = Time.realtimeSinceStartup;
                return true;
            }
        }
        return false;
    }

    /// <summary>With the swipe hint switched off in the settings the hint never shows.</summary>
    void SetTutorialVisible(bool visible)
    {
        if (tutorialObject != null)
            tutorialObject.SetActive(visible && HintAllowed());
    }

    /// <summary>Switched on in the settings, and nothing it must not cover is up (see <see cref="SwipeHintCover"/>).</summary>
    bool HintAllowed() => (!GameSettings.IsValid() || GameSettings.Instance.swipeHint) && !cover.isCovered;
}

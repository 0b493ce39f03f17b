using System.Collections.Generic;
using System.Globalization;
using Engine;
using Olvan;

/// <summary>
/// Runs the start screen and the in-game overlay: the play button, the level number label and the
/// sound and vibration switches, whose states live in the preference store under "Sounds" and
/// "Vibration" (both created with 1 at creation, before anyone reads them at start).
/// </summary>
public class UIManager : SingletonBehavior<UIManager>
{
    const string hideTrigger = "Hide";

    public event UIEvent? OnButtonPlayPressed;

    /// <summary>The play button; its click is bound to <see cref="StartGame"/> in the scene, not here.</summary>
    public Button? buttonPlay;

    [SerializeField] internal SwitchTextureButton? soundsButton;
    [SerializeField] internal SwitchTextureButton? vibrationButton;
    [SerializeField] internal Text? levelNumberText;

    readonly string vibrationKey = "Vibration";
    readonly string soundsKey = "Sounds";

    /// <summary>Start-screen elements that leave when the game starts.</summary>
    public List<Animator> hideOnStart = [];

    /// <summary>Hide <see cref="hideOnStart"/> at once instead of firing their "Hide" animation.</summary>
    public bool instantHide;

    /// <summary>The swipe hint's object, kept here for designers; the tutorial manager drives it.</summary>
    public SceneObject? tutorial;

    /// <summary>Set by the first <see cref="StartGame"/>; the game starts once.</summary>
    bool gameStarted;

    /// <summary>
    /// The play button's click: hides the start screen, lets the listeners start the game, shows the
    /// level number. Only the first call counts: the button stays clickable while its "Hide"
    /// animation plays, and a second start would put the tool back on its spawn cell (and replay the intro).
    /// </summary>
    public void StartGame()
    {
        if (gameStarted)
            return;
        gameStarted = true;
        HideOnStart();
        OnButtonPlayPressed?.Invoke();
        if (LevelManager.IsValid())
        {
            UpdateLevelNumberText(LevelManager.Instance.GetCurrentLevelNumber() + 1);
            SetLevelTextEnabled(true);
        }
    }

    protected override void SingletonAwake() => LoadPreferences();

    protected override void Start()
    {
        InitializeLevelText();
        if (ScreenStack.IsValid())
            ScreenStack.Instance.OnReturnToStart += Screens_ReturnToStart;
    }

    /// <summary>The player left play for the start screen: the title and play button come back, the level label goes, and play can start again.</summary>
    void Screens_ReturnToStart()
    {
        gameStarted = false;
        foreach (var element in hideOnStart)
        {
            if (element == null)
                continue;
            element.sceneObject.SetActive(true);
            element.ResetTrigger(hideTrigger);
            element.Rebind();
        }
        SetLevelTextEnabled(false);
    }

    void HideOnStart()
    {
        if (instantHide)
        {
            foreach (var element in hideOnStart)
            {
                if (element != null)
                    element.sceneObject.SetActive(false);
            }
            return;
        }
        foreach (var element in hideOnStart)
        {
            if (element != null)
                element.SetTrigger(hideTrigger);
        }
    }

    void UpdateLevelNumberText(int number)
    {
        if (levelNumberText != null)
            levelNumberText.text = number.ToString(CultureInfo.InvariantCulture);
    }

    void SetLevelTextEnabled(bool enabled)
    {
        if (levelNumberText == null)
            return;
        var container = levelNumberText.transform.parent;
        if (container != null)
            container.sceneObject.SetActive(enabled);
    }

    void SetupSwitchButton(SwitchTextureButton? button, bool enabled)
    {
        if (button == null)
            return;
        button.ForceState(enabled, false);
        button.OnSwitch += Button_OnSwitch;
    }

    void Transition_HideLevelText() => SetLevelTextEnabled(false);

    void Transition_DrawLevelText()
    {
        if (!LevelManager.IsValid())
            return;
        UpdateLevelNumberText(LevelManager.Instance.GetCurrentLevelNumber() + 1);
        SetLevelTextEnabled(true);
    }

    void InitializeLevelText()
    {
        SetLevelTextEnabled(false);
        if (!TransitionManager.IsValid())
            return;
        TransitionManager.Instance.OnStartExitScene += Transition_HideLevelText;
        TransitionManager.Instance.OnEndTransition += Transition_DrawLevelText;
    }

    void LoadPreferences()
    {
        if (!Preferences.HasKey(vibrationKey))
            Preferences.SetInt(vibrationKey, 1);
        if (!Preferences.HasKey(soundsKey))
            Preferences.SetInt(soundsKey, 1);
        int vibration = Preferences.GetInt(vibrationKey);
        int sounds = Preferences.GetInt(soundsKey);
        SetupSwitchButton(vibrationButton, vibration != 0);
        SetupSwitchButton(soundsButton, sounds != 0);
    }

    internal void Button_OnSwitch(SwitchTextureButton button)
    {
        string key = ReferenceEquals(button, vibrationButton) ? vibrationKey : soundsKey;
        Preferences.SetInt(key, button.IsEnabled() ? 1 : 0);
    }
}

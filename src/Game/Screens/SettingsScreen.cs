using Engine;

/// <summary>
/// The settings, reached from the start screen and the pause menu: sound on or off (the start
/// screen's switch), effects and music volume (left and right, or a press, change them by a tenth),
/// fullscreen, the picture quality (a press goes Auto, High, Low), reduced motion, the swipe hint, the high-contrast board, vibration (kept as a choice
/// only), the controls, and "Reset progress" after a question. Every row shows its value; each
/// change is saved and in force at once.
/// </summary>
public class SettingsScreen : MenuScreen
{
    const int volumeStep = 10;

    public Button? soundRow;
    public Button? effectsRow;
    public Button? musicRow;
    public Button? fullscreenRow;
    public Button? qualityRow;
    public Button? motionRow;
    public Button? hintRow;
    public Button? contrastRow;
    public Button? vibrationRow;
    public Button? resetRow;
    public Button? backRow;

    public SwitchTextureButton? soundSwitch;
    public SwitchTextureButton? vibrationSwitch;

    /// <summary>The question "Reset progress?"; its yes calls <see cref="ResetProgress"/>.</summary>
    public ConfirmScreen? resetQuestion;

    /// <summary>The words "On" and "Off" after a switch's name.</summary>
    public string onWord = "On";
    public string offWord = "Off";

    bool shownFullScreen;

    /// <summary>Play starts again from the first level, at the start screen.</summary>
    public void ResetProgress()
    {
        if (LevelManager.IsValid())
            LevelManager.Instance.currentLevelNumber = 0;
        if (PlayerProgress.IsValid())
            PlayerProgress.Instance.ResetAll();
        if (ScreenStack.IsValid())
            ScreenStack.Instance.ReturnToStart();
    }

    public override void OnEnter()
    {
        base.OnEnter();
        ShowValues();
    }

    public override void OnUncovered()
    {
        base.OnUncovered();
        ShowValues();
    }

    protected override void Awake()
    {
        base.Awake();
        Listen(soundRow, () => Toggle(soundSwitch));
        Listen(effectsRow, () => StepVolume(GameSettings.effectsVolumeSetting, volumeStep, wrap: true));
        Listen(musicRow, () => StepVolume(GameSettings.musicVolumeSetting, volumeStep, wrap: true));
        Listen(fullscreenRow, () => Screen.fullScreen = !Screen.fullScreen);
        Listen(qualityRow, () =>
        {
            if (GameSettings.IsValid())
                GameSettings.Instance.StepQuality();
        });
        Listen(motionRow, () => Flip(GameSettings.reducedMotionSetting));
        Listen(hintRow, () => Flip(GameSettings.swipeHintSetting));
        Listen(contrastRow, () => Flip(GameSettings.highContrastSetting));
        Listen(vibrationRow, () => Toggle(vibrationSwitch));
        Listen(resetRow, () => OpenScreen(resetQuestion));
        Listen(backRow, Close);
    }

    /// <summary>F11 switches fullscreen behind the screen's back: its row follows.</summary>
    protected override void Update()
    {
        base.Update();
        if (shownFullScreen != Screen.fullScreen && ScreenStack.IsValid() && ScreenStack.Instance.Contains(this))
            ShowValues();
    }

    protected override void OnBack() => Close();

    protected override bool Adjust(Selectable control, int step)
    {
        if (control == effectsRow)
            StepVolume(GameSettings.effectsVolumeSetting, step * volumeStep, wrap: false);
        else if (control == musicRow)
            StepVolume(GameSettings.musicVolumeSetting, step * volumeStep, wrap: false);
        else
            return false;
        ShowValues();
        return true;
    }

    static void Toggle(SwitchTextureButton? control)
    {
        if (control != null)
            control.Test();
    }

    static void Flip(SettingRange setting)
    {
        if (GameSettings.IsValid())
            GameSettings.Instance.Set(setting, GameSettings.Instance.Get(setting) == 0 ? 1 : 0);
    }

    /// <summary>A press goes up a tenth and from 100 % back round to 0; left and right stop at the ends.</summary>
    static void StepVolume(SettingRange setting, int step, bool wrap)
    {
        if (!GameSettings.IsValid())
            return;
        int now = GameSettings.Instance.Get(setting);
        int next = wrap && now >= setting.max ? setting.min : now + step;
        GameSettings.Instance.Set(setting, next);
    }

    void ShowValues()
    {
        shownFullScreen = Screen.fullScreen;
        ShowSwitch(soundRow, soundSwitch != null && soundSwitch.IsEnabled());
        ShowSwitch(fullscreenRow, shownFullScreen);
        ShowSwitch(vibrationRow, vibrationSwitch != null && vibrationSwitch.IsEnabled());
        if (!GameSettings.IsValid())
            return;
        var settings = GameSettings.Instance;
        ShowValue(effectsRow, settings.effectsVolume + " %");
        ShowValue(musicRow, settings.musicVolume + " %");
        ShowValue(qualityRow, settings.quality);
        ShowSwitch(motionRow, settings.reducedMotion);
        ShowSwitch(hintRow, settings.swipeHint);
        ShowSwitch(contrastRow, settings.highContrast);
    }

    void ShowSwitch(Button? row, bool on) => ShowValue(row, on ? onWord : offWord);

    /// <summary>The value after the row's name, as "Name: value"; the name is the label's text up to its colon.</summary>
    static void ShowValue(Button? row, string value)
    {
        if (row == null)
            return;
        var label = row.GetComponentInChildren<Text>();
        if (label == null)
            return;
        int colon = label.text.IndexOf(':', System.StringComparison.Ordinal);
        string name = colon < 0 ? label.text : label.text[..colon];
        string shown = name + ": " + value;
        if (label.text != shown)
            label.text = shown;
    }

    /// <summary>A row did its part: every row shows its value again.</summary>
    protected override void OnControlUsed() => ShowValues();
}

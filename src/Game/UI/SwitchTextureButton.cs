using Engine;

/// <summary>
/// A two-state button: its image shows <see cref="enabledTexture"/> while on and
/// <see cref="disabledTexture"/> while off, and each switch raises <see cref="OnSwitch"/> then
/// <see cref="OnSwitchEnabled"/> or <see cref="OnSwitchDisabled"/>. The button and image are taken
/// from its own object at start; a state forced before that is drawn by the start step.
/// </summary>
public class SwitchTextureButton : Behaviour
{
    const float pixelsPerUnit = 100f;

    public Texture2D? enabledTexture;
    public Texture2D? disabledTexture;

    public event SwitchTextureButtonEvent? OnSwitch;
    public event SwitchTextureButtonEvent? OnSwitchEnabled;
    public event SwitchTextureButtonEvent? OnSwitchDisabled;

    internal Button? button;
    internal Image? image;
    internal bool isEnabled;

    public bool IsEnabled() => isEnabled;

    /// <summary>Sets the state (and shows it), raising the switch events only when asked; ignored while switched off.</summary>
    public void ForceState(bool isEnabled, bool callEvents)
    {
        if (!isActiveAndEnabled)
            return;
        this.isEnabled = isEnabled;
        UpdateTarget();
        if (callEvents)
            CallEvents();
    }

    /// <summary>A click without a pointer: the settings screen's sound and vibration rows turn the switches with it.</summary>
    public void Test()
    {
        isEnabled = !isEnabled;
        UpdateTarget();
        CallEvents();
    }

    protected override void Start()
    {
        button = GetComponent<Button>();
        image = GetComponent<Image>();
        if (button == null || image == null)
        {
            DevConsole.Error("Unable to initialize the switch texture button correctly");
            Destroy(this);
            return;
        }
        button.onClick.AddListener(Button_Switch);
        UpdateTarget();
    }

    void Button_Switch()
    {
        isEnabled = !isEnabled;
        UpdateTarget();
        CallEvents();
    }

    void UpdateTarget()
    {
        if (image == null)
            return;
        var texture = GetTarget(isEnabled);
        image.overrideSprite = texture == null
            ? null
            : Sprite.Create(texture, new Rect(0f, 0f, texture.width, texture.height), new Vec2(0.5f, 0.5f), pixelsPerUnit);
    }

    Texture2D? GetTarget(bool enabled) => enabled ? enabledTexture : disabledTexture;

    void CallEvents()
    {
        OnSwitch?.Invoke(this);
        if (isEnabled)
            OnSwitchEnabled?.Invoke(this);
        else
            OnSwitchDisabled?.Invoke(this);
    }
}

using System.Collections.Generic;
using Engine;

/// <summary>
/// A screen of controls the focus moves over: navigation moves it to the nearest control in that
/// direction, Confirm presses the focused control, Back and Pause leave by <see cref="OnBack"/>.
/// <see cref="firstFocus"/> has the focus when the screen opens; when it is on top again, the control
/// that had the focus before. The mouse
/// presses the controls directly (and moves the focus as it goes). The plain rows of its panel (buttons
/// whose image has no sprite of its own) are dressed in its <see cref="look"/>: the row with the shown
/// focus turns sunny, a row that cannot be used grey.
/// </summary>
public abstract class MenuScreen : GameScreen
{
    /// <summary>The control focused when the menu opens.</summary>
    public Button? firstFocus;

    public MenuLook? look;

    readonly List<DressedRow> rows = [];
    Selectable? focusWhenCovered;

    public override void Handle(PlayerIntent intent)
    {
        switch (intent.kind)
        {
            case EIntent.eNavigate:
                Navigate(intent.direction);
                break;
            case EIntent.eConfirm:
                UIFocus.Submit();
                break;
            case EIntent.eBack:
            case EIntent.ePause:
                OnBack();
                break;
        }
    }

    public override void OnEnter()
    {
        base.OnEnter();
        focusWhenCovered = null;
        UIFocus.SetFocus(firstFocus);
    }

    /// <summary>The focus goes back to the control that had it when a screen was put over this one; meanwhile no row of this menu looks focused.</summary>
    public override void OnCovered(GameScreen above)
    {
        focusWhenCovered = UIFocus.focused;
        ShowFaces(null);
    }

    public override void OnUncovered() => UIFocus.SetFocus(focusWhenCovered != null ? focusWhenCovered : firstFocus);

    protected override void Awake()
    {
        base.Awake();
        if (panel == null)
            return;
        foreach (var button in panel.GetComponentsInChildren<Button>(includeInactive: true))
            Dress(button);
    }

    /// <summary>While this menu is on top, its rows' faces follow the focus shown and whether they can be used.</summary>
    protected override void Update()
    {
        if (rows.Count > 0 && ScreenStack.IsValid() && ReferenceEquals(ScreenStack.Instance.top, this))
            ShowFaces(UIFocus.shownFocus);
    }

    /// <summary>Dresses a plain row in the menu's look; rows made in code (a level's cell) come here too.</summary>
    protected void Dress(Button button)
    {
        var face = button.GetComponent<Image>();
        if (look == null || face == null || face.sprite != null)
            return;
        rows.Add(new DressedRow(button, face, look));
    }

    void ShowFaces(Selectable? focused)
    {
        foreach (var row in rows)
            row.Show(ReferenceEquals(row.button, focused));
    }

    /// <summary>Back or Pause on this menu.</summary>
    protected abstract void OnBack();

    /// <summary>Left or right (<paramref name="step"/> −1 or +1) on the focused control; true when it used them, so the focus stays.</summary>
    protected virtual bool Adjust(Selectable control, int step) => false;

    void Navigate(GardenTool.EDirection direction)
    {
        bool sideways = direction is GardenTool.EDirection.eLeft or GardenTool.EDirection.eRight;
        if (sideways && UIFocus.focused is Selectable control && Adjust(control, direction == GardenTool.EDirection.eLeft ? -1 : 1))
            return;
        // Until the first control can hold the focus (the next-level button is still coming in), a key
        // leaves the focus waiting for it instead of sending it to the first control in reading order.
        if (UIFocus.focused == null && firstFocus != null)
        {
            UIFocus.SetFocus(firstFocus);
            return;
        }
        UIFocus.MoveFocus(direction switch
        {
            GardenTool.EDirection.eUp => NavigationDirection.Up,
            GardenTool.EDirection.eDown => NavigationDirection.Down,
            GardenTool.EDirection.eLeft => NavigationDirection.Left,
            _ => NavigationDirection.Right,
        });
    }
}

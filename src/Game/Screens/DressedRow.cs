using Engine;

/// <summary>A row of a menu in its <see cref="MenuLook"/>: its face follows whether it can be used and whether it has the shown focus.</summary>
public sealed class DressedRow
{
    readonly Image face;
    readonly MenuLook look;
    readonly Text[] labels;
    Sprite? shown;

    public DressedRow(Button button, Image face, MenuLook look)
    {
        this.button = button;
        this.face = face;
        this.look = look;
        labels = button.GetComponentsInChildren<Text>(includeInactive: true);
        face.sliced = true;
        face.color = Rgba.white;
        foreach (var label in labels)
        {
            label.color = look.labelColor;
            label.outlineWidth = look.outlineWidth;
        }
        Show(focused: false);
    }

    public Button button { get; }

    /// <summary>Puts on the face for the row's state now; nothing changes while the state does not.</summary>
    public void Show(bool focused)
    {
        bool locked = !button.interactable;
        var sprite = locked ? look.lockedFace : focused ? look.focusedFace : look.rowFace;
        if (ReferenceEquals(sprite, shown))
            return;
        shown = sprite;
        face.sprite = sprite;
        var outline = locked ? look.lockedOutline : focused ? look.focusedOutline : look.rowOutline;
        foreach (var label in labels)
            label.outlineColor = outline;
    }
}

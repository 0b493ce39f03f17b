using Engine;

/// <summary>
/// How a menu's rows look, kept as data: a row's face while it can be pressed, while it has the shown
/// focus and while it cannot be used, each sliced to the row's size, and its labels' colour and the
/// outline that suits each face. <see cref="MenuScreen"/> dresses the plain rows of its panel in it.
/// </summary>
public class MenuLook : Asset
{
    public Sprite? rowFace;
    public Sprite? focusedFace;
    public Sprite? lockedFace;

    public Rgba labelColor = Rgba.white;
    public Rgba rowOutline = new(0.08f, 0.26f, 0.1f, 1f);
    public Rgba focusedOutline = new(0.35f, 0.2f, 0.02f, 1f);
    public Rgba lockedOutline = new(0.2f, 0.21f, 0.23f, 1f);
    public float outlineWidth = 3f;
}

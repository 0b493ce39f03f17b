namespace Engine;

/// <summary>
/// A line or block of text drawn in its rectangle with <see cref="font"/> (null: the backend's
/// default font) at <see cref="fontSize"/> UI units, placed by <see cref="alignment"/>.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";
    public Font? font;
    public int fontSize = 14;
    public TextAnchor alignment = TextAnchor.UpperLeft;

    /// <summary>The alignment as fractions of the rectangle: x 0 left to 1 right, y 0 bottom to 1 top.</summary>
    public Vec2 alignmentFraction
    {
        get
        {
            int index = (int)alignment;
            if (index < 0 || index > (int)TextAnchor.LowerRight)
                index = 0;
            return new Vec2(index % 3 * 0.5f, 1f - index / 3 * 0.5f);
        }
    }
}

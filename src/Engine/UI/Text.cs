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

    /// <summary>A rim of this colour round every glyph, <see cref="outlineWidth"/> UI units wide; none while transparent.</summary>
    public Rgba outlineColor = new(0f, 0f, 0f, 0f);
    public float outlineWidth;

    /// <summary>A copy of the text in this colour behind it, moved by <see cref="shadowOffset"/> UI units (x right, y up); none while transparent.</summary>
    public Rgba shadowColor = new(0f, 0f, 0f, 0f);
    public Vec2 shadowOffset = new(0f, -4f);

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

namespace Engine;

/// <summary>
/// Draws a sprite (tinted by <see cref="Graphic.color"/>) in its rectangle; without a sprite it
/// fills the rectangle with the colour. <see cref="overrideSprite"/>, set from code, is shown
/// instead of <see cref="sprite"/> while it is set; it is not saved with the object.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public bool preserveAspect;

    public Sprite? overrideSprite { get; set; }

    /// <summary>The sprite drawn: the override when set, else <see cref="sprite"/>.</summary>
    public Sprite? activeSprite => overrideSprite != null ? overrideSprite : sprite;

    /// <summary>
    /// Where the sprite is drawn, in screen pixels: the rectangle itself, or with
    /// <see cref="preserveAspect"/> the largest part of it with the sprite's proportions, placed
    /// along the free axis by the rectangle's pivot. Empty without a rectangle.
    /// </summary>
    public Rect GetDrawScreenRect()
    {
        var rectTransform = this.rectTransform;
        if (rectTransform == null)
            return Rect.zero;
        Rect area = rectTransform.GetScreenRect();
        var shown = activeSprite;
        if (!preserveAspect || shown == null)
            return area;
        Rect source = shown.textureRect;
        if (source.width <= 0f || source.height <= 0f || area.width <= 0f || area.height <= 0f)
            return area;
        float spriteRatio = source.width / source.height;
        Vec2 pivot = rectTransform.pivot;
        if (spriteRatio > area.width / area.height)
        {
            float height = area.width / spriteRatio;
            return new Rect(area.x, area.y + (area.height - height) * pivot.y, area.width, height);
        }
        float width = area.height * spriteRatio;
        return new Rect(area.x + (area.width - width) * pivot.x, area.y, width, area.height);
    }
}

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

    /// <summary>
    /// The sprite's <see cref="Sprite.border"/> is drawn at its own size and only the rest is stretched, so one
    /// picture of a panel or a row serves every size with the same corners (see <see cref="GetSlicePieces"/>).
    /// </summary>
    public bool sliced;

    /// <summary>A sliced part thinner than this, in screen pixels, is where two edges met: it is left out.</summary>
    const float Sliver = 0.01f;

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

    /// <summary>
    /// The parts a sliced image is drawn in, bottom row first, left to right: up to nine, none of them empty.
    /// The border is scaled as the canvas scales the rectangle; where the rectangle is too small for two
    /// opposite edges they shrink alike and meet. Nothing without a sprite or a rectangle.
    /// </summary>
    public int GetSlicePieces(System.Span<SlicePiece> into)
    {
        var rectTransform = this.rectTransform;
        var shown = activeSprite;
        if (rectTransform == null || shown == null)
            return 0;
        Rect source = shown.textureRect;
        Rect area = rectTransform.GetScreenRect();
        Vec4 border = shown.border;
        float left = Mathf.Clamp(border.x, 0f, source.width), right = Mathf.Clamp(border.z, 0f, source.width - left);
        float bottom = Mathf.Clamp(border.y, 0f, source.height), top = Mathf.Clamp(border.w, 0f, source.height - bottom);
        Vec2 scale = rectTransform.GetScreenScale() * (100f / shown.pixelsPerUnit);
        var (shownLeft, shownRight) = Fit(left * scale.x, right * scale.x, area.width);
        var (shownBottom, shownTop) = Fit(bottom * scale.y, top * scale.y, area.height);
        System.Span<float> sourceX = [source.xMin, source.xMin + left, source.xMax - right, source.xMax];
        System.Span<float> sourceY = [source.yMin, source.yMin + bottom, source.yMax - top, source.yMax];
        System.Span<float> targetX = [area.xMin, area.xMin + shownLeft, area.xMax - shownRight, area.xMax];
        System.Span<float> targetY = [area.yMin, area.yMin + shownBottom, area.yMax - shownTop, area.yMax];
        int count = 0;
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var from = Rect.MinMaxRect(sourceX[column], sourceY[row], sourceX[column + 1], sourceY[row + 1]);
                var to = Rect.MinMaxRect(targetX[column], targetY[row], targetX[column + 1], targetY[row + 1]);
                if (from.width > 0f && from.height > 0f && to.width > Sliver && to.height > Sliver && count < into.Length)
                    into[count++] = new SlicePiece(from, to);
            }
        }
        return count;
    }

    /// <summary>Two opposite edges on a side of <paramref name="length"/>: as they are, or shrunk alike until they meet.</summary>
    static (float first, float second) Fit(float first, float second, float length)
    {
        float both = first + second;
        if (both <= length || both <= 0f)
            return (first, second);
        float shrink = Mathf.Max(length, 0f) / both;
        return (first * shrink, second * shrink);
    }
}

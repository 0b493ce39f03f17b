namespace Engine;

/// <summary>
/// A rectangle of a texture drawn as an image. <see cref="rect"/> is in texture pixels from the
/// bottom-left corner; <see cref="pivot"/> is a fraction of that rectangle (0.5, 0.5 is its middle).
/// </summary>
public sealed class Sprite : Asset
{
    [RequiredField("a sprite without its texture draws a plain white box")]
    public Texture2D? texture;
    public Rect rect;
    public Vec2 pivot = new(0.5f, 0.5f);
    public float pixelsPerUnit = 100f;

    /// <summary>
    /// The edges a sliced image keeps at their own size, in texture pixels: x left, y bottom, z right, w top.
    /// A texture pixel is 100 / <see cref="pixelsPerUnit"/> UI units.
    /// </summary>
    public Vec4 border;

    /// <summary>The part of the texture shown: <see cref="rect"/>, or the whole texture when that is empty (data files may leave it out).</summary>
    public Rect textureRect
    {
        get
        {
            if ((rect.width > 0f && rect.height > 0f) || texture == null)
                return rect;
            return new Rect(0f, 0f, texture.width, texture.height);
        }
    }

    /// <summary>
    /// A sprite showing <paramref name="rect"/> of <paramref name="texture"/>. A missing texture gives null;
    /// a rectangle reaching outside the texture is cut to it and a non-positive pixels-per-unit becomes 100,
    /// each with a console error.
    /// </summary>
    public static Sprite? Create(Texture2D texture, Rect rect, Vec2 pivot, float pixelsPerUnit = 100f)
    {
        if (texture == null)
        {
            DevConsole.Error("Sprite.Create needs a texture; no sprite is made.");
            return null;
        }
        var inside = Rect.MinMaxRect(
            Mathf.Clamp(rect.xMin, 0f, texture.width), Mathf.Clamp(rect.yMin, 0f, texture.height),
            Mathf.Clamp(rect.xMax, 0f, texture.width), Mathf.Clamp(rect.yMax, 0f, texture.height));
        if (!inside.Equals(rect))
            DevConsole.Error($"Sprite rectangle {rect} reaches outside the {texture.width}×{texture.height} texture '{texture.name}'; it is cut to {inside}.", texture);
        if (pixelsPerUnit <= 0f)
        {
            DevConsole.Error($"A sprite needs a positive pixels-per-unit, not {InvariantText.Format(pixelsPerUnit, "G")}; 100 is used.", texture);
            pixelsPerUnit = 100f;
        }
        return new Sprite { texture = texture, rect = inside, pivot = pivot, pixelsPerUnit = pixelsPerUnit };
    }
}

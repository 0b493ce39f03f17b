namespace Engine;

/// <summary>
/// How a rectangle's local UI units land on the screen: a pixel origin (where the local point
/// (0, 0), the rectangle's pivot, lands) and the pixels per unit along each axis.
/// </summary>
internal readonly record struct UIScreenMap(Vec2 origin, Vec2 scale)
{
    public Vec2 Apply(Vec2 local) => new(origin.x + local.x * scale.x, origin.y + local.y * scale.y);

    /// <summary>The screen rectangle of a local one; a negative scale mirrors it but the result keeps a positive size.</summary>
    public Rect Apply(Rect local)
    {
        Vec2 a = Apply(local.position);
        Vec2 b = Apply(new Vec2(local.xMax, local.yMax));
        return Rect.MinMaxRect(System.MathF.Min(a.x, b.x), System.MathF.Min(a.y, b.y), System.MathF.Max(a.x, b.x), System.MathF.Max(a.y, b.y));
    }
}

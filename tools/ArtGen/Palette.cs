/*
 * Keeps the colours that the drawing classes pass to Canvas.Paint in one place, so a value changed
 * here recolours each picture using it when the textures are next written.
 */
using Engine;

namespace ArtGen;

/// <summary>The garden colours shared by every picture.</summary>
static class Palette
{
    public static readonly Rgba leaf = new(0.30f, 0.69f, 0.31f);
    public static readonly Rgba leafDark = new(0.16f, 0.42f, 0.18f);
    public static readonly Rgba leafLight = new(0.56f, 0.82f, 0.45f);
    public static readonly Rgba sun = new(1f, 0.80f, 0.20f);
    public static readonly Rgba sunDark = new(0.85f, 0.55f, 0.10f);
    public static readonly Rgba stone = new(0.55f, 0.57f, 0.60f);
    public static readonly Rgba stoneDark = new(0.33f, 0.35f, 0.38f);
    public static readonly Rgba petal = new(0.90f, 0.30f, 0.28f);
    public static readonly Rgba white = new(1f, 1f, 1f);
    /// <summary>
    /// Alpha 0.35 lets what lies below show through; on an empty pixel it leaves a translucent dark
    /// tint.
    /// </summary>
    public static readonly Rgba shadow = new(0f, 0f, 0f, 0.35f);
}

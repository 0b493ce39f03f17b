/*
 * Checks that a UI image reached the screen by sampling a grid of points over it and comparing the
 * sprite's texel with the screenshot's pixel at each. AssertDrawn drives the work: IsFlatAndOpaque
 * picks the points fit to compare, Tinted turns a texel into the expected colour, and Close judges
 * both flatness and the final match, each with its own tolerance. The screenshot must come from a
 * frame with the same layout the image has now, because the rectangle is read at the time of the
 * call.
 */
using System;
using Engine;

namespace Game.Desktop.Tests;

/// <summary>Compares a UI image's sprite with what the window showed where the image is laid out.</summary>
public static class SpriteCheck
{
    const int Grid = 24;
    const int FlatRadius = 3;
    const int FlatTolerance = 6;
    /// <summary>
    /// Counted in byte steps per channel, like FlatTolerance, but wider, since it compares a
    /// rendered pixel with a texel rather than two texels of one texture.
    /// </summary>
    const int ScreenTolerance = 28;

    /// <summary>
    /// Asserts the image is drawn: on a grid of points over its drawn rectangle, wherever the sprite is opaque and
    /// of one colour around the point (so filtering cannot blur it), the screenshot shows that colour (tinted).
    /// </summary>
    public static void AssertDrawn(Screenshot shot, Image image, string what)
    {
        var sprite = image.activeSprite;
        Assert.True(sprite != null && sprite.texture != null, $"{what} has no sprite to draw");
        var texture = sprite!.texture!;
        var source = sprite.textureRect;
        var area = image.GetDrawScreenRect();
        Assert.True(area.xMin >= 0f && area.yMin >= 0f && area.xMax <= shot.width && area.yMax <= shot.height, $"{what} is laid out at {area}, not inside the window");

        int compared = 0, matching = 0;
        for (int i = 0; i < Grid; i++)
        {
            for (int j = 0; j < Grid; j++)
            {
                // Cell centres, so u and v run from about 0.021 to 0.979 and never touch the
                // image's border. The same pair indexes texels here and window pixels below.
                float u = (i + 0.5f) / Grid, v = (j + 0.5f) / Grid;
                int tx = (int)(source.x + u * source.width), ty = (int)(source.y + v * source.height);
                if (!IsFlatAndOpaque(texture, tx, ty))
                    continue;
                var expected = Tinted(texture.GetPixel32(tx, ty), image.color);
                var seen = shot.AtScreen(area.x + u * area.width, area.y + v * area.height);
                compared++;
                if (Close(expected, seen, ScreenTolerance))
                    matching++;
            }
        }
        // Without this floor a sprite with no usable point would pass, as 0 of 0 satisfies the
        // next check.
        Assert.True(compared >= 20, $"{what}: only {compared} flat opaque points of its sprite to compare");
        Assert.True(matching >= compared * 0.9f, $"{what}: {matching} of {compared} points of its sprite show on screen at {area}");
    }

    static bool IsFlatAndOpaque(Texture2D texture, int x, int y)
    {
        var centre = texture.GetPixel32(x, y);
        if (centre.a < 255)
            return false;
        for (int dy = -FlatRadius; dy <= FlatRadius; dy++)
        {
            for (int dx = -FlatRadius; dx <= FlatRadius; dx++)
            {
                int nx = x + dx, ny = y + dy;
                // A point whose 7 by 7 neighbourhood leaves the texture is rejected, not clamped.
                if (nx < 0 || ny < 0 || nx >= texture.width || ny >= texture.height)
                    return false;
                var neighbour = texture.GetPixel32(nx, ny);
                if (neighbour.a < 255 || !Close(centre, neighbour, FlatTolerance))
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Channels multiply and truncate: 255 under a tint of 0.5 gives 127. The tint's alpha plays no
    /// part.
    /// </summary>
    static Rgba32 Tinted(Rgba32 texel, Rgba tint) =>
        new((byte)(texel.r * tint.r), (byte)(texel.g * tint.g), (byte)(texel.b * tint.b), 255);

    static bool Close(Rgba32 a, Rgba32 b, int tolerance) =>
        Math.Abs(a.r - b.r) <= tolerance && Math.Abs(a.g - b.g) <= tolerance && Math.Abs(a.b - b.b) <= tolerance;
}

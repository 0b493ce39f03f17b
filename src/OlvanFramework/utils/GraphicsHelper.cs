using System;
using Engine;

namespace Olvan;

/// <summary>
/// Block and rectangle fills on a CPU-side texture. A fill that does not fit is logged (tag
/// "GraphicsUtils") and writes nothing; "applyChanges" uploads the texture right after the write,
/// otherwise the caller applies it.
/// </summary>
public static class GraphicsHelper
{
    const string logTag = "GraphicsUtils";

    /// <summary>
    /// True for 0 ≤ x ≤ width and 0 ≤ y ≤ height: the far edges count as inside, so that the exclusive
    /// far corner of a rectangle ending at the texture's edge passes.
    /// </summary>
    public static bool IsInBounds(Texture2D texture, Vec2i position) =>
        position.x >= 0 && position.x <= texture.width && position.y >= 0 && position.y <= texture.height;

    /// <summary>
    /// Fills the pixelSampleX × pixelSampleY block whose block coordinate is <paramref name="pixelPos"/>, one
    /// pixel at a time. The texture must divide into such blocks. A block whose origin lies on the far edge
    /// passes the bounds test, and its pixels, all outside the texture, are dropped.
    /// </summary>
    public static void ChangeMultisampledPixelColor(Texture2D texture, Vec2i pixelPos, Rgba color, int pixelSampleX, int pixelSampleY, bool applyChanges)
    {
        int width = texture.width, height = texture.height;
        if (pixelSampleX <= 0 || pixelSampleY <= 0 || width % pixelSampleX != 0 || height % pixelSampleY != 0)
        {
            Log.LogMsg(EMsgType.eError, logTag,
                "Error on sampling size for the texture " + texture + "Samples : [" + pixelSampleX + ", " + pixelSampleY + "] : Size :(" + width + "," + height + ")");
            return;
        }

        var origin = new Vec2i(pixelPos.x * pixelSampleX, pixelPos.y * pixelSampleY);
        if (!IsInBounds(texture, origin))
        {
            Log.LogMsg(EMsgType.eError, logTag, "Out of bounds position : " + origin + " for the texture: " + texture);
            return;
        }

        for (int i = 0; i < pixelSampleX; i++)
        {
            for (int j = 0; j < pixelSampleY; j++)
                texture.SetPixel(origin.x + i, origin.y + j, color);
        }
        if (applyChanges)
            texture.Apply();
    }

    /// <summary>Fills <paramref name="rect"/> in one block write; both its corners must pass <see cref="IsInBounds"/>.</summary>
    public static void ChangeRectAreaPixel(Texture2D texture, RectI rect, Rgba color, bool applyChanges)
    {
        var lower = new Vec2i(rect.x, rect.y);
        var upper = new Vec2i(rect.x + rect.width, rect.y + rect.height);
        if (!IsInBounds(texture, lower) || !IsInBounds(texture, upper))
        {
            Log.LogMsg(EMsgType.eWarning, logTag,
                "Out of bounds [" + lower + ":" + upper + " Rectangle : " + rect + " for the texture: " + texture);
            return;
        }

        texture.FillBlock(rect.x, rect.y, System.Math.Max(rect.width, 0), System.Math.Max(rect.height, 0), color);
        if (applyChanges)
            texture.Apply();
    }
}

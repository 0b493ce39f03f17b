/*
 * Converts engine colours to raylib's by way of their byte channels.
 */
using Raylib_cs;

namespace Engine.Desktop;

internal static class Colors
{
    public static Color ToRaylib(Rgba color)
    {
        var bytes = color.ToBytes();
        return new Color(bytes.r, bytes.g, bytes.b, bytes.a);
    }
}

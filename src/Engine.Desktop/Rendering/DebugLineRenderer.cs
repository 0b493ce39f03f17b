using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Draws the lines of <see cref="DebugLines"/> inside the 3D view, over the scene's depth.</summary>
internal static class DebugLineRenderer
{
    public static void Draw()
    {
        foreach (var line in DebugLines.Current)
            Raylib.DrawLine3D(line.start, line.end, Colors.ToRaylib(line.color));
    }
}

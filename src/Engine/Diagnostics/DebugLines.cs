using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Debug line drawing. A line lives for its duration in scaled seconds, and for at least one
/// drawn frame when the duration is zero.
/// </summary>
public static class DebugLines
{
    public static void Draw(Vec3 start, Vec3 end, Rgba color, float duration = 0f)
    {
        var host = EngineHost.Current;
        host.DebugLineList.Add(new DebugLine(start, end, color, host.Clock.timeAsDouble + duration));
    }

    public static void DrawRay(Vec3 start, Vec3 direction, Rgba color, float duration = 0f) =>
        Draw(start, start + direction, color, duration);

    /// <summary>The lines to draw this frame.</summary>
    public static IReadOnlyList<DebugLine> Current => EngineHost.Current.DebugLineList;
}

using System;
using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Where a four-cornered face lies in the world, whichever corner it starts from: its corners on a grid of
/// 1/1024 unit, in order. Two copies' faces with the same key cover the same square.
/// </summary>
internal readonly record struct FaceKey((int, int, int) a, (int, int, int) b, (int, int, int) c, (int, int, int) d)
{
    const float Grid = 1024f;

    public static FaceKey Of(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        Span<(int, int, int)> corners = [Snap(p0), Snap(p1), Snap(p2), Snap(p3)];
        corners.Sort();
        return new FaceKey(corners[0], corners[1], corners[2], corners[3]);
    }

    static (int, int, int) Snap(Vector3 p) => ((int)MathF.Round(p.X * Grid), (int)MathF.Round(p.Y * Grid), (int)MathF.Round(p.Z * Grid));
}

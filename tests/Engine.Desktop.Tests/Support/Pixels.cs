using System;

namespace Engine.Desktop.Tests;

public static class Pixels
{
    /// <summary>Asserts a screen pixel is the expected colour within a small tolerance per channel (alpha ignored).</summary>
    public static void AssertColor(Rgba32 expected, Rgba32 actual, string where, int tolerance = 12)
    {
        bool close = Math.Abs(expected.r - actual.r) <= tolerance && Math.Abs(expected.g - actual.g) <= tolerance
            && Math.Abs(expected.b - actual.b) <= tolerance;
        Assert.True(close, $"{where}: expected {expected}, found {actual}");
    }

    public static Rgba32 Of(Rgba color) => color.ToBytes();
}

using System;

// Not "Engine.Tests.Math": a namespace of that name would hide System.Math from every test in Engine.Tests.
namespace Engine.Tests.MathTypes;

/// <summary>Tolerant comparisons with messages that show both values.</summary>
internal static class MathAssert
{
    public static void Close(Vec3 expected, Vec3 actual, float tolerance = 1e-5f)
    {
        if (!(Vec3.Distance(expected, actual) <= tolerance))
        {
            Assert.Fail($"expected {expected.ToString("F6")}, got {actual.ToString("F6")}");
        }
    }

    public static void Close(float expected, float actual, float tolerance = 1e-5f)
    {
        if (!(MathF.Abs(expected - actual) <= tolerance))
        {
            Assert.Fail($"expected {expected:R}, got {actual:R}");
        }
    }

    /// <summary>The same rotation, within tolerance per component: q and −q both pass.</summary>
    public static void SameRotation(Quat expected, Quat actual, float tolerance = 1e-5f)
    {
        var e = new Vec4(expected.x, expected.y, expected.z, expected.w);
        var a = new Vec4(actual.x, actual.y, actual.z, actual.w);
        if (!(MathF.Min((e - a).magnitude, (e + a).magnitude) <= tolerance))
        {
            Assert.Fail($"expected rotation {expected}, got {actual}");
        }
    }

    public static void Close(Mat4 expected, Mat4 actual, float tolerance = 1e-5f)
    {
        for (int column = 0; column < 4; column++)
        {
            var difference = expected.GetColumn(column) - actual.GetColumn(column);
            if (!(difference.magnitude <= tolerance))
            {
                Assert.Fail($"column {column} differs:\nexpected\n{expected}\ngot\n{actual}");
            }
        }
    }

    /// <summary>A rotation, a vector and a scale drawn from one seed, so that a failing case can be replayed.</summary>
    public static (Quat rotation, Vec3 position, Vec3 scale, Vec3 point) Sample(int seed)
    {
        var random = new System.Random(seed);
        float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
        var rotation = Quat.Euler(Next(-180f, 180f), Next(-180f, 180f), Next(-180f, 180f));
        var position = new Vec3(Next(-10f, 10f), Next(-10f, 10f), Next(-10f, 10f));
        var scale = new Vec3(Next(0.2f, 3f), Next(0.2f, 3f), Next(0.2f, 3f));
        var point = new Vec3(Next(-5f, 5f), Next(-5f, 5f), Next(-5f, 5f));
        return (rotation, position, scale, point);
    }
}

/*
 * Checks the vector types: text forms, products, normalising, interpolation, equality and
 * conversions. Two kinds of equality matter throughout: the == operator on the float vectors
 * allows a small difference, while Equals, which Assert.Equal relies on, is exact. Tests therefore
 * use Assert.Equal where the arithmetic leaves no rounding and MathAssert.Close elsewhere. Zero
 * vectors get cases of their own, because dividing by their length would give NaN.
 */
using System.Numerics;

namespace Engine.Tests.MathTypes;

public class VectorTests
{
    [Fact]
    public void Text_forms_use_the_invariant_culture_and_fixed_decimals()
    {
        Assert.Equal("(3, -1)", new Vec2i(3, -1).ToString());
        Assert.Equal("(1.0, 2.0, 3.0)", new Vec3(1f, 2f, 3f).ToString());
        Assert.Equal("(-0.5, 2.3, 1000.0)", new Vec3(-0.5f, 2.26f, 1000f).ToString());
        Assert.Equal("(1.000, 2.500, -3.000)", new Vec3(1f, 2.5f, -3f).ToString("F3"));
        Assert.Equal("(1.0, 2.5)", new Vec2(1f, 2.5f).ToString());
        // Float noise below the last decimal prints as 0.0, not -0.0.
        Assert.Equal("(1.0, 0.0, -0.1)", new Vec3(1f, -4e-8f, -0.1f).ToString());
        // At one decimal -0.04 rounds to zero, and the minus sign must go with it.
        Assert.Equal("(0.0, 0.0)", new Vec2(-0f, -0.04f).ToString());
    }

    [Theory]
    [InlineData(1f, 2f, 3f, -4f, 0.5f, 2f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(-3f, 7f, 0.25f, 9f, -2f, 5f)]
    public void Cross_and_Dot_match_System_Numerics(float ax, float ay, float az, float bx, float by, float bz)
    {
        var a = new Vec3(ax, ay, az);
        var b = new Vec3(bx, by, bz);
        MathAssert.Close(Vector3.Cross(a, b), Vec3.Cross(a, b));
        MathAssert.Close(Vector3.Dot(a, b), Vec3.Dot(a, b));
        // Right cross up gives forward, which fixes the orientation of the axes.
        MathAssert.Close(Vec3.forward, Vec3.Cross(Vec3.right, Vec3.up));
    }

    [Fact]
    public void Normalizing_a_zero_vector_keeps_it_zero()
    {
        // The exact comparison also fails if a component turns into NaN.
        Assert.Equal(Vec3.zero, Vec3.zero.normalized);
        Assert.Equal(Vec2.zero, Vec2.zero.normalized);
        var v = new Vec3(0f, 3f, 4f);
        // Normalize changes the variable itself, while normalized returns a new value. The length
        // is 5, hence 0.6 and 0.8.
        v.Normalize();
        MathAssert.Close(new Vec3(0f, 0.6f, 0.8f), v);
        MathAssert.Close(1f, new Vec2(-3f, 4f).normalized.magnitude);
    }

    /// <summary>
    /// A zero vector has no direction and is given the angle 0. In the last row the vectors are
    /// parallel, so rounding may lift the cosine above 1, where an arccosine yields NaN.
    /// </summary>
    public static TheoryData<Vec3, Vec3, float> Angles => new()
    {
        { Vec3.forward, Vec3.right, 90f },
        { Vec3.up, Vec3.down, 180f },
        { new Vec3(1f, 1f, 0f), Vec3.right * 5f, 45f },
        { Vec3.zero, Vec3.up, 0f },
        { new Vec3(1f, 2f, 3f), new Vec3(1f, 2f, 3f) * 1.0001f, 0f },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Angle_is_unsigned_degrees_and_never_NaN(Vec3 from, Vec3 to, float expected)
    {
        // Close fails when the difference is NaN, so this line also covers the second half of the
        // test's name.
        MathAssert.Close(expected, Vec3.Angle(from, to), 0.05f);
    }

    [Fact]
    public void MoveTowards_Project_and_Lerp()
    {
        MathAssert.Close(new Vec3(1f, 0f, 0f), Vec3.MoveTowards(Vec3.zero, new Vec3(10f, 0f, 0f), 1f));
        // A step longer than the remaining way stops at the target.
        MathAssert.Close(new Vec3(10f, 0f, 0f), Vec3.MoveTowards(Vec3.zero, new Vec3(10f, 0f, 0f), 50f));
        // The axis need not have unit length: 14 / 49 * 7 = 2.
        MathAssert.Close(new Vec3(0f, 2f, 0f), Vec3.Project(new Vec3(3f, 2f, 1f), Vec3.up * 7f));
        MathAssert.Close(new Vec3(3f, 0f, 1f), Vec3.ProjectOnPlane(new Vec3(3f, 2f, 1f), Vec3.down));
        // Projecting onto a zero vector would divide by its squared length; the answer must be
        // zero.
        MathAssert.Close(Vec3.zero, Vec3.Project(Vec3.one, Vec3.zero));
        // Lerp clamps 1.5 to 1 and ends at the target, while LerpUnclamped goes on to 3.
        MathAssert.Close(new Vec3(2f, 2f, 2f), Vec3.Lerp(Vec3.zero, new Vec3(2f, 2f, 2f), 1.5f));
        MathAssert.Close(new Vec3(3f, 3f, 3f), Vec3.LerpUnclamped(Vec3.zero, new Vec3(2f, 2f, 2f), 1.5f));
        Assert.Equal(new Vec2(0.5f, 0f), Vec2.Lerp(Vec2.zero, Vec2.right, 0.5f));
        MathAssert.Close(new Vec3(1f, -2f, 3f), Vec3.Min(new Vec3(1f, 5f, 3f), new Vec3(2f, -2f, 4f)));
        Assert.Equal(new Vec3(6f, -10f, 0f), Vec3.Scale(new Vec3(2f, 5f, 7f), new Vec3(3f, -2f, 0f)));
    }

    [Fact]
    public void Equality_operator_forgives_float_noise_but_Equals_is_exact()
    {
        var a = new Vec3(1f, 2f, 3f);
        // Neighbouring floats near 1 are about 1e-7 apart, so this is a different number although
        // == accepts it.
        var nudged = new Vec3(1f + 1e-6f, 2f, 3f);

        Assert.True(a == nudged);
        Assert.False(a.Equals(nudged));
        Assert.True(a != new Vec3(1.001f, 2f, 3f));
        Assert.True(new Vec2(1f, 2f) == new Vec2(1f, 2f + 1e-6f));
        // Exactly equal vectors must share a hash code, as dictionaries rely on it.
        Assert.Equal(a.GetHashCode(), new Vec3(1f, 2f, 3f).GetHashCode());
    }

    [Fact]
    public void Vec2i_steps_and_converts_only_explicitly()
    {
        // Step by step: (3, 0) + (-1, 0) + (0, -1) = (2, -1).
        Assert.Equal(new Vec2i(2, -1), Vec2i.right * 3 + Vec2i.left + Vec2i.down);
        Assert.Equal(new Vec2i(-4, 6), -(new Vec2i(2, -3) * 2));
        Assert.Equal(new Vec2(3f, -1f), (Vec2)new Vec2i(3, -1));
        Assert.True(Vec2i.up == new Vec2i(0, 1));
    }

    [Fact]
    public void Conversions_to_System_Numerics_keep_every_component()
    {
        // These assignments compile only while the conversions are implicit, so the declared types
        // are part of the test.
        Vector2 v2 = new Vec2(1f, 2f);
        Vector3 v3 = new Vec3(1f, 2f, 3f);
        Vector4 v4 = new Vec4(1f, 2f, 3f, 4f);
        Assert.Equal(new Vector2(1f, 2f), v2);
        Assert.Equal(new Vector3(1f, 2f, 3f), v3);
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), v4);
        Assert.Equal(new Vec3(1f, 2f, 3f), (Vec3)v3);
    }
}

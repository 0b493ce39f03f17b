/*
 * Fixes the meaning of Quat: angles in degrees, Euler angles applied as roll, then pitch, then
 * yaw, and a product a * b that applies b first. Results are compared with System.Numerics where
 * it has a counterpart, and otherwise by turning known vectors. Since q and -q are the same
 * rotation, whole quaternions go through MathAssert.SameRotation or the == operator, not component
 * by component. Much of the rest covers degenerate input: pitch at 90 degrees, a look direction
 * along the up reference, opposite vectors and zero vectors.
 */
using System;
using System.Numerics;

namespace Engine.Tests.MathTypes;

public class QuatTests
{
    /// <summary>
    /// Each row holds the angles, a vector and where it must land. A positive yaw takes forward to
    /// right, a positive pitch takes forward to down, and a positive roll takes right to up.
    /// </summary>
    public static TheoryData<Vec3, Vec3, Vec3> EulerIdentities => new()
    {
        { new Vec3(0f, 90f, 0f), Vec3.forward, Vec3.right },
        { new Vec3(90f, 0f, 0f), Vec3.forward, Vec3.down },
        { new Vec3(0f, 0f, 90f), Vec3.right, Vec3.up },
        { new Vec3(0f, -90f, 0f), Vec3.right, Vec3.forward },
        { new Vec3(0f, 180f, 0f), Vec3.forward, Vec3.back },
    };

    [Theory]
    [MemberData(nameof(EulerIdentities))]
    public void Euler_turns_the_axes_the_left_handed_way(Vec3 degrees, Vec3 vector, Vec3 expected)
    {
        // The == operator of Vec3 tolerates float noise, which is needed because the cosine of 90
        // degrees does not come out as exactly 0.
        Assert.True(Quat.Euler(degrees) * vector == expected, $"{Quat.Euler(degrees) * vector}");
        Assert.True(Quat.Euler(degrees.x, degrees.y, degrees.z) * vector == expected);
    }

    [Fact]
    public void Euler_rolls_then_pitches_then_yaws()
    {
        var euler = Quat.Euler(30f, 40f, 50f);
        // The rightmost factor acts first, so this reads backwards: roll about forward, pitch
        // about right, yaw about up.
        var stepwise = Quat.AngleAxis(40f, Vec3.up) * Quat.AngleAxis(30f, Vec3.right) * Quat.AngleAxis(50f, Vec3.forward);
        MathAssert.SameRotation(stepwise, euler);

        // The pitch turns a vector already rolled: right, rolled 90° onto up, then pitched 90° onto forward.
        MathAssert.Close(Vec3.forward, Quat.Euler(90f, 0f, 90f) * Vec3.right);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Composition_and_rotation_match_System_Numerics(int seed)
    {
        var (a, _, _, v) = MathAssert.Sample(seed);
        // The offset seed gives a second rotation unrelated to the first; with a equal to b, a
        // swapped product would go unnoticed.
        var (b, _, _, _) = MathAssert.Sample(seed + 100);
        Quaternion na = a, nb = b;

        // Concatenate(first, second) applies first, then second: a * b applies b first.
        Quat composed = Quaternion.Concatenate(nb, na);
        MathAssert.SameRotation(composed, a * b);
        MathAssert.Close(Vector3.Transform(v, na), a * v, 1e-4f);
        MathAssert.Close(a * (b * v), (a * b) * v, 1e-4f);
        // The inverse must undo the rotation and bring v back.
        MathAssert.Close(v, Quat.Inverse(a) * (a * v), 1e-4f);
    }

    [Theory]
    [InlineData(90f, 0f, 1f, 0f)]
    [InlineData(-37f, 1f, 2f, 3f)]
    [InlineData(200f, -1f, 0.5f, 0f)]
    public void AngleAxis_is_the_System_Numerics_axis_angle(float degrees, float ax, float ay, float az)
    {
        var axis = new Vec3(ax, ay, az);
        // System.Numerics wants a unit axis and radians. AngleAxis receives the raw axis, for
        // example (1, 2, 3), and so has to normalise it itself.
        Quat expected = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        MathAssert.SameRotation(expected, Quat.AngleAxis(degrees, axis));
        Assert.True(Quat.AngleAxis(90f, Vec3.up) * Vec3.forward == Vec3.right);
    }

    /// <summary>
    /// The pitches stay within 90 degrees of level (271 is -89). Beyond that, another set of angles
    /// describes the same rotation and the input could not be expected back.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 135f, -170f)]
    [InlineData(80f, 200f, 300f)]
    [InlineData(89.5f, 12f, 34f)]
    [InlineData(89.9f, 250f, 100f)]
    [InlineData(-89.9f, 70f, 5f)]
    [InlineData(271f, 359f, 1f)]
    public void EulerAngles_give_back_the_angles_in_0_to_360(float x, float y, float z)
    {
        var angles = Quat.Euler(x, y, z).eulerAngles;
        var expected = new Vec3(Mathf.Repeat(x, 360f), Mathf.Repeat(y, 360f), Mathf.Repeat(z, 360f));
        for (int axis = 0; axis < 3; axis++)
        {
            // Comparing along the circle makes 359.99 and 0 differ by 0.01 and not by almost a
            // full turn.
            float difference = Mathf.DeltaAngle(Component(expected, axis), Component(angles, axis));
            Assert.True(MathF.Abs(difference) < 0.05f, $"expected {expected.ToString("F4")}, got {angles.ToString("F4")}");
        }
        // Negative input must come back wrapped: -45 is reported as 315.
        Assert.All(new[] { angles.x, angles.y, angles.z }, a => Assert.InRange(a, 0f, 359.99999f));
    }

    /// <summary>
    /// At a pitch of 90 degrees yaw and roll turn about the same axis, so many angle pairs give one
    /// rotation. The test therefore compares what the rotations do to the three axes, not the
    /// angles.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 20f)]
    [InlineData(-90f, 30f, 20f)]
    [InlineData(90f, 0f, 0f)]
    [InlineData(89.9999f, 123f, -77f)]
    [InlineData(-89.9999f, -10f, 250f)]
    public void EulerAngles_at_the_gimbal_rebuild_the_same_rotation(float x, float y, float z)
    {
        var rotation = Quat.Euler(x, y, z);
        var angles = rotation.eulerAngles;

        // Rounding can push the sine of the pitch slightly past 1, where an arcsine yields NaN.
        Assert.False(float.IsNaN(angles.x) || float.IsNaN(angles.y) || float.IsNaN(angles.z));
        var rebuilt = Quat.Euler(angles);
        foreach (var axis in new[] { Vec3.right, Vec3.up, Vec3.forward })
        {
            MathAssert.Close(rotation * axis, rebuilt * axis, 1e-4f);
        }
    }

    [Fact]
    public void EulerAngles_at_exactly_90_pitch_report_no_roll()
    {
        // Looking straight down, only yaw minus roll matters, 30 - 20 = 10; straight up it is the
        // sum, 30 + 20 = 50. The whole turn is reported as yaw, and a pitch of -90 as 270.
        MathAssert.Close(new Vec3(90f, 10f, 0f), Quat.Euler(90f, 30f, 20f).eulerAngles, 1e-3f);
        MathAssert.Close(new Vec3(270f, 50f, 0f), Quat.Euler(-90f, 30f, 20f).eulerAngles, 1e-3f);
    }

    /// <summary>
    /// Besides plain directions, the rows hold one almost parallel to up, one with a tilted up of
    /// non-unit length, and one that looks straight up with right as the reference.
    /// </summary>
    public static TheoryData<Vec3, Vec3> LookDirections => new()
    {
        { Vec3.forward, Vec3.up },
        { Vec3.right, Vec3.up },
        { new Vec3(1f, -2f, 3f), Vec3.up },
        { new Vec3(0f, -1f, 0.001f), Vec3.up },
        { new Vec3(-4f, 1f, -0.5f), new Vec3(0.3f, 1f, 0f) },
        { Vec3.up, Vec3.right },
    };

    [Theory]
    [MemberData(nameof(LookDirections))]
    public void LookRotation_points_forward_and_keeps_up_in_the_plane_of_forward_and_up(Vec3 forward, Vec3 up)
    {
        var rotation = Quat.LookRotation(forward, up);

        MathAssert.Close(forward.normalized, rotation * Vec3.forward);
        var rotatedUp = rotation * Vec3.up;
        // The cross product is the normal of the plane through forward and up, so a zero dot
        // product puts the rotated up in that plane. The next check picks the right one of the two
        // remaining directions.
        MathAssert.Close(0f, Vec3.Dot(rotatedUp, Vec3.Cross(forward, up).normalized));
        Assert.True(Vec3.Dot(rotatedUp, up) > 0f, $"up turned away: {rotatedUp}");
        MathAssert.Close(1f, MathF.Sqrt(Quat.Dot(rotation, rotation)));
    }

    /// <summary>
    /// Forward and up lie on one line here, so their cross product is zero and gives no right axis.
    /// The expected screen-up is forward when the two are opposed and back when they agree.
    /// </summary>
    public static TheoryData<Vec3, Vec3, Vec3> ParallelLooks => new()
    {
        // forward, up reference, expected screen-up (rotation * up)
        { Vec3.down, Vec3.up, Vec3.forward },
        { Vec3.up, Vec3.up, Vec3.back },
        { new Vec3(0f, -5f, 0f), new Vec3(0f, 2f, 0f), Vec3.forward },
        { Vec3.down, Vec3.down, Vec3.back },
    };

    [Theory]
    [MemberData(nameof(ParallelLooks))]
    public void LookRotation_along_the_up_reference_keeps_a_defined_up_and_never_NaN(Vec3 forward, Vec3 up, Vec3 expectedUp)
    {
        var rotation = Quat.LookRotation(forward, up);

        // A NaN in one component makes the whole sum NaN, so one test covers all four.
        Assert.False(float.IsNaN(rotation.x + rotation.y + rotation.z + rotation.w), rotation.ToString());
        MathAssert.Close(forward.normalized, rotation * Vec3.forward);
        MathAssert.Close(expectedUp, rotation * Vec3.up);
    }

    [Fact]
    public void LookRotation_straight_down_matches_a_90_degree_pitch_and_the_nearby_limit()
    {
        MathAssert.SameRotation(Quat.Euler(90f, 0f, 0f), Quat.LookRotation(Vec3.down));
        MathAssert.Close(Vec3.right, Quat.LookRotation(Vec3.down) * Vec3.right);
        // The nearby direction is 0.001 radians off vertical, which changes the quaternion by
        // about half that, so the tolerance passes only if there is no jump at the vertical.
        MathAssert.SameRotation(Quat.LookRotation(new Vec3(0f, -1f, 1e-3f)), Quat.LookRotation(Vec3.down), 1e-3f);
    }

    [Fact]
    public void LookRotation_of_a_zero_forward_is_identity()
    {
        Assert.True(Quat.LookRotation(Vec3.zero, Vec3.up) == Quat.identity);
        // A zero up gives identity too, even with a valid forward. Forward is +z here, for which
        // identity is also the natural answer.
        Assert.True(Quat.LookRotation(Vec3.forward, Vec3.zero) == Quat.identity);
    }

    /// <summary>
    /// The last three pairs are opposite vectors, whose cross product is zero. Any perpendicular
    /// axis will do for the half turn, so the test does not prescribe one.
    /// </summary>
    public static TheoryData<Vec3, Vec3> FromToPairs => new()
    {
        { Vec3.forward, Vec3.right },
        { new Vec3(1f, 2f, 3f), new Vec3(-3f, 0.5f, 2f) },
        { Vec3.up, Vec3.up * 3f },
        { Vec3.up, Vec3.down },
        { Vec3.right, Vec3.left },
        { new Vec3(1f, 1f, 0f), new Vec3(-1f, -1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(FromToPairs))]
    public void FromToRotation_turns_from_onto_to(Vec3 from, Vec3 to)
    {
        var rotation = Quat.FromToRotation(from, to);
        // The inputs have different lengths and a rotation keeps length, so only directions are
        // compared.
        MathAssert.Close(to.normalized, (rotation * from).normalized, 1e-4f);
        // The turn must be no larger than the angle between the vectors, which rules out an added
        // twist about the target.
        MathAssert.Close(Vec3.Angle(from, to), Quat.Angle(Quat.identity, rotation), 0.05f);
    }

    [Fact]
    public void Slerp_RotateTowards_and_Angle_agree_on_the_shorter_arc()
    {
        var from = Quat.identity;
        var to = Quat.AngleAxis(100f, Vec3.up);
        // The same rotation as to, with the opposite sign. Blending towards it without a sign
        // check would go the long way round, through 260 degrees.
        var flipped = new Quat(-to.x, -to.y, -to.z, -to.w);

        MathAssert.SameRotation(Quat.AngleAxis(25f, Vec3.up), Quat.Slerp(from, to, 0.25f));
        MathAssert.SameRotation(Quat.AngleAxis(25f, Vec3.up), Quat.Slerp(from, flipped, 0.25f));
        MathAssert.SameRotation(to, Quat.Slerp(from, to, 3f));
        MathAssert.SameRotation(Quat.AngleAxis(150f, Vec3.up), Quat.SlerpUnclamped(from, to, 1.5f));
        // Halfway is where a normalised linear blend and a spherical one agree, so this holds for
        // either.
        MathAssert.SameRotation(Quat.AngleAxis(50f, Vec3.up), Quat.Lerp(from, to, 0.5f));
        MathAssert.SameRotation(Quat.AngleAxis(30f, Vec3.up), Quat.RotateTowards(from, to, 30f));
        MathAssert.SameRotation(to, Quat.RotateTowards(from, to, 500f));
        MathAssert.Close(100f, Quat.Angle(from, flipped), 1e-3f);
        Assert.Equal(0f, Quat.Angle(to, to));
    }

    [Fact]
    public void Equality_operator_treats_q_and_minus_q_as_one_rotation()
    {
        var q = Quat.Euler(10f, 20f, 30f);
        Assert.True(q == new Quat(-q.x, -q.y, -q.z, -q.w));
        Assert.True(q != Quat.Euler(10f, 20f, 31f));
        // Equals compares components, so unlike == it tells q from -q.
        Assert.False(q.Equals(new Quat(-q.x, -q.y, -q.z, -q.w)));
        Assert.Equal("(0.00000, 0.70711, 0.00000, 0.70711)", Quat.AngleAxis(90f, Vec3.up).ToString());
    }

    /// <summary>
    /// Lets a loop index pick a component; an index other than 0 or 1 yields z.
    /// </summary>
    private static float Component(Vec3 v, int axis) => axis switch { 0 => v.x, 1 => v.y, _ => v.z };
}

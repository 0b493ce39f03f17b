/*
 * Checks the vector, line, plane, rectangle and rotation helpers of Geometry against results that
 * can be worked out by hand. Near compares points within a tolerance. Queries that can fail return
 * false and set their out points to Null, which the tests compare through Equals. Lines are given
 * as a point and a direction, and the directions are often not of unit length, to show that length
 * does not affect the result.
 */
using Engine;
using static Olvan.Math;

namespace OlvanFramework.Tests.Utils;

public class GeometryTests
{
    /// <summary>
    /// The marker for a point that does not exist, as opposed to Vec3.zero, which is a valid
    /// position.
    /// </summary>
    static readonly Vec3 Null = NullVector3;

    static void Near(Vec3 expected, Vec3 actual) => Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected:F5}, got {actual:F5}");

    /// <summary>
    /// (3, 0, 4) has length 5, so its unit vector (0.6, 0, 0.8) times 2 gives (1.2, 0, 1.6).
    /// Vectors of length 1e-5 or less count as having no direction and give zero, whatever length
    /// is asked for.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 4f, 2f, 1.2f, 0f, 1.6f)]
    [InlineData(0f, -5f, 0f, 3f, 0f, -3f, 0f)]
    [InlineData(0f, 0f, 0f, 7f, 0f, 0f, 0f)]
    [InlineData(1e-6f, 0f, 0f, 7f, 0f, 0f, 0f)]
    [InlineData(1e-5f, 0f, 0f, 7f, 0f, 0f, 0f)]
    public void SetVectorLengthScalesTheUnitVector(float x, float y, float z, float length, float ex, float ey, float ez) =>
        Near(new Vec3(ex, ey, ez), Geometry.SetVectorLength(new Vec3(x, y, z), length));

    /// <summary>
    /// Length drops out, so (1, 0, 0) matches (5, 0, 0), but a sideways part of 0.01 already counts
    /// as another direction. The 1e-6 vector normalises to zero and therefore equals the zero
    /// vector.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 5f, 0f, 0f, true)]
    [InlineData(1f, 1f, 0f, 2f, 2f, 0f, true)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, false)]
    [InlineData(1f, 0f, 0f, 1f, 0.01f, 0f, false)]
    [InlineData(0f, 0f, 0f, 1e-6f, 0f, 0f, true)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, false)]
    public void VectorSameDirectionComparesUnitVectors(float ax, float ay, float az, float bx, float by, float bz, bool expected) =>
        Assert.Equal(expected, Geometry.VectorSameDirection(new Vec3(ax, ay, az), new Vec3(bx, by, bz)));

    [Fact]
    public void ClosestPointsOfCrossingAndSkewLines()
    {
        // The second line reaches y = 0 at 1.5 times its direction, since -3 + 1.5 * 2 = 0, so
        // both closest points are the crossing.
        Assert.True(Geometry.ClosestPointsOnTwoLines(Vec3.zero, new Vec3(1, 0, 0), new Vec3(2, -3, 0), new Vec3(0, 2, 0),
            out var onFirst, out var onSecond));
        Near(new Vec3(2, 0, 0), onFirst);
        Near(new Vec3(2, 0, 0), onSecond);

        // These lines never meet: one is the x axis, the other runs along y at x = 0, z = 1. Each
        // out point lies on its own line, one unit apart.
        Assert.True(Geometry.ClosestPointsOnTwoLines(new Vec3(5, 0, 0), new Vec3(-3, 0, 0), new Vec3(0, 4, 1), new Vec3(0, 1, 0),
            out onFirst, out onSecond));
        Near(Vec3.zero, onFirst);
        Near(new Vec3(0, 0, 1), onSecond);
    }

    /// <summary>
    /// The directions are opposite and differ in length, which still counts as parallel.
    /// </summary>
    [Fact]
    public void ClosestPointsOfParallelLinesAreMissing()
    {
        Assert.False(Geometry.ClosestPointsOnTwoLines(Vec3.zero, new Vec3(1, 0, 0), new Vec3(0, 1, 0), new Vec3(-2, 0, 0),
            out var onFirst, out var onSecond));
        Assert.True(Null.Equals(onFirst));
        Assert.True(Null.Equals(onSecond));
    }

    [Fact]
    public void PlaneFrom3PointsGivesUnitNormalAndCentroid()
    {
        // The edges from the first point are (3, 0, 0) and (0, 0, 3); their cross product (0, -9,
        // 0) normalises to (0, -1, 0). The order of the points decides the sign. The returned
        // point is the average of the three.
        Geometry.PlaneFrom3Points(new Vec3(0, 2, 0), new Vec3(3, 2, 0), new Vec3(0, 2, 3), out var normal, out var point);
        Near(new Vec3(0, -1, 0), normal);
        Near(new Vec3(1, 2, 1), point);
    }

    /// <summary>
    /// Edges along one line have a zero cross product, so there is no normal to return.
    /// </summary>
    [Fact]
    public void PlaneFromPointsOnOneLineHasZeroNormalAndMissingPoint()
    {
        Geometry.PlaneFrom3Points(Vec3.zero, new Vec3(1, 0, 0), new Vec3(2, 0, 0), out var normal, out var point);
        Assert.True(Vec3.zero.Equals(normal));
        Assert.True(Null.Equals(point));
    }

    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -4f, 0f)]
    [InlineData(1f, -1f, 1f)]
    public void LinePlaneIntersectionLiesOnThePlaneAheadOrBehind(float dx, float dy, float dz)
    {
        var linePoint = new Vec3(1, 5, 2);
        var direction = new Vec3(dx, dy, dz);
        Assert.True(Geometry.LinePlaneIntesection(linePoint, direction, Vec3.up, new Vec3(7, 0, -3), out var hit));
        // The start is 5 above the plane y = 0, so the hit lies -5 / dy directions away. For dy =
        // 1 that is -5, behind the start, which a line accepts. For (1, -1, 1) it is (6, 0, 7).
        Near(linePoint + direction * (-5f / dy), hit);
        Assert.Equal(0f, hit.y, 5);
    }

    [Fact]
    public void LineParallelToPlaneMisses()
    {
        Assert.False(Geometry.LinePlaneIntesection(new Vec3(1, 5, 2), new Vec3(1, 0, 0), Vec3.up, Vec3.zero, out var hit));
        Assert.True(Null.Equals(hit));
        Assert.False(Geometry.RayPlaneIntesection(new Ray3(new Vec3(1, 5, 2), new Vec3(0, 0, 1)), Vec3.up, Vec3.zero, out hit));
        Assert.True(Null.Equals(hit));
    }

    [Fact]
    public void RayPlaneIntersectionUsesTheRay()
    {
        Assert.True(Geometry.RayPlaneIntesection(new Ray3(new Vec3(1, 5, 2), new Vec3(0, -3, 0)), Vec3.up, Vec3.zero, out var hit));
        Near(new Vec3(1, 0, 2), hit);
    }

    [Fact]
    public void RotatePointAroundPivotTurnsTheOffset()
    {
        // The offset from the pivot, (1, 0, 0), turns by 90 degrees about up into (0, 0, -1);
        // adding the pivot back gives (1, 0, -1). A point on the pivot stays where it is.
        Near(new Vec3(1, 0, -1), Geometry.RotatePointAroundPivot(new Vec3(2, 0, 0), new Vec3(1, 0, 0), Quat.AngleAxis(90, Vec3.up)));
        Near(new Vec3(4, 5, 6), Geometry.RotatePointAroundPivot(new Vec3(4, 5, 6), new Vec3(4, 5, 6), Quat.AngleAxis(33, Vec3.right)));
        Near(new Vec3(1, 2, 3), Geometry.RotatePointAroundPivot(new Vec3(1, 2, 3), new Vec3(-8, 0, 2), Quat.identity));
    }

    // A rectangle on the ground plane from the origin, 2 along +x and 3 along +z; lines come straight down.
    [Theory]
    [InlineData(1f, 1f, 2f, 3f, 1f, true)]
    [InlineData(2f, 3f, 2f, 3f, 1f, true)]
    [InlineData(2f, 1f, 2f, 3f, 1f, true)]
    [InlineData(1.5f, 1f, 2f, 3f, 4f, true)]
    [InlineData(0f, 0f, 2f, 3f, 1f, false)]
    [InlineData(0f, 1f, 2f, 3f, 1f, false)]
    [InlineData(1f, 0f, 2f, 3f, 1f, false)]
    [InlineData(2.5f, 1f, 2f, 3f, 1f, false)]
    [InlineData(1f, 3.5f, 2f, 3f, 1f, false)]
    [InlineData(-1f, 1f, 2f, 3f, 1f, false)]
    [InlineData(1f, -1f, 2f, 3f, 1f, false)]
    [InlineData(1f, 1f, 0f, 3f, 1f, false)]
    [InlineData(1f, 1f, 2f, 0f, 1f, false)]
    public void LineRectIntersection(float x, float z, float width, float height, float rightLength, bool expected)
    {
        // The far edges belong to the rectangle and the two edges through the origin do not: (2,
        // 3) hits, (0, 1) misses. A zero width or height can never be hit. The case with
        // rightLength 4 shows that the axis is normalised, as an unscaled projection of 1.5 * 4 =
        // 6 would exceed the width of 2.
        bool hit = Geometry.LineRectIntesection(new Vec3(x, 5, z), Vec3.down, Vec3.up, Vec3.zero, new Vec3(rightLength, 0, 0),
            Vec3.forward, new Vec2(width, height), out var intersection);
        Assert.Equal(expected, hit);
        if (expected)
            Near(new Vec3(x, 0, z), intersection);
        else
            Assert.True(Null.Equals(intersection));
    }

    [Fact]
    public void RayRectIntersectionOnATiltedRectangle()
    {
        // A wall facing -z, from (1, 1, 4) 3 wide along +x and 2 high along +y.
        var origin = new Vec3(1, 1, 4);
        Assert.True(Geometry.RayRectIntesection(new Ray3(new Vec3(2, 2, 0), Vec3.forward), Vec3.back, origin, Vec3.right, Vec3.up,
            new Vec2(3, 2), out var hit));
        Near(new Vec3(2, 2, 4), hit);
        // This ray runs parallel to the wall, so the miss must also replace the hit left from the
        // call above with Null.
        Assert.False(Geometry.RayRectIntesection(new Ray3(new Vec3(2, 2, 0), Vec3.right), Vec3.back, origin, Vec3.right, Vec3.up,
            new Vec2(3, 2), out hit));
        Assert.True(Null.Equals(hit));
    }

    /// <summary>
    /// The limit is inclusive, as 0 degrees apart passes with epsilon 0, and the sign of the turn
    /// does not matter.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(10f, 10.5f, true)]
    [InlineData(10f, 9.5f, false)]
    [InlineData(-10f, 10.5f, true)]
    [InlineData(90f, 89f, false)]
    public void IsQuaternionEqualComparesTheAngleBetween(float degreesApart, float epsilon, bool expected)
    {
        var a = Quat.AngleAxis(30, new Vec3(1, 2, 3));
        var b = Quat.AngleAxis(degreesApart, Vec3.up) * a;
        Assert.Equal(expected, Geometry.IsQuaternionEqual(a, b, epsilon));
    }

    /// <summary>
    /// Negating all four components describes the same rotation, so the angle must come out as 0
    /// even with no tolerance.
    /// </summary>
    [Fact]
    public void OppositeQuaternionsAreTheSameRotation()
    {
        var q = Quat.AngleAxis(40, Vec3.right);
        Assert.True(Geometry.IsQuaternionEqual(q, new Quat(-q.x, -q.y, -q.z, -q.w), 0f));
    }
}

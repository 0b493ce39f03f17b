/*
 * Pins down the conventions of Plane, Ray3 and Bounds3 with numbers that can be checked by hand. A
 * plane holds the points where dot(normal, p) + distance is 0, a ray keeps a unit direction so
 * that its parameter is a length, and a box is built from a centre and a full size. The tests
 * share no state: each builds its own values, compares floats through MathAssert.Close and checks
 * yes/no answers exactly.
 */
namespace Engine.Tests.MathTypes;

public class GeometryTests
{
    [Theory]
    [InlineData(0f, 5f, 0f, 3f)]
    [InlineData(7f, 2f, -4f, 0f)]
    [InlineData(1f, -1f, 1f, -3f)]
    public void Plane_distance_is_signed_along_the_normal(float px, float py, float pz, float expected)
    {
        // The normal goes in with length 4 and must be normalised by the constructor: at y = 5 the
        // distance to the plane y = 2 is then 3, where the raw normal would give 12.
        var plane = new Plane(Vec3.up * 4f, new Vec3(9f, 2f, 9f));
        var point = new Vec3(px, py, pz);

        MathAssert.Close(expected, plane.GetDistanceToPoint(point));
        // A point on the plane has expected 0, so GetSide must answer false for it.
        Assert.Equal(expected > 0f, plane.GetSide(point));
        MathAssert.Close(expected, System.Numerics.Plane.DotCoordinate(plane, point));
    }

    [Fact]
    public void Plane_from_normal_and_distance_uses_the_same_convention()
    {
        var plane = new Plane(Vec3.up, -2f);
        MathAssert.Close(0f, plane.GetDistanceToPoint(new Vec3(5f, 2f, -1f)));

        // Setting the members directly leaves the normal at length 2. Normalize has to divide the
        // distance as well: 6 / 2 = 3, which is the plane through z = -3.
        var unnormalised = new Plane { normal = new Vec3(0f, 0f, 2f), distance = 6f };
        unnormalised.Normalize();
        Assert.True(unnormalised == new Plane(Vec3.forward, new Vec3(0f, 0f, -3f)));
    }

    /// <summary>
    /// The second ray drops 3 units at 45 degrees, so it travels 3 * √2. A plane behind the origin
    /// is a miss that still reports the negative distance, and a parallel ray reports 0.
    /// </summary>
    public static TheoryData<Vec3, Vec3, bool, float> Rays => new()
    {
        // origin, direction, hits, enter; the plane is y = 2 facing up
        { new Vec3(1f, 10f, 1f), Vec3.down, true, 8f },
        { new Vec3(0f, 5f, 0f), new Vec3(3f, -3f, 0f), true, 3f * 1.41421356f },
        { new Vec3(0f, -1f, 0f), Vec3.up * 9f, true, 3f },
        { new Vec3(0f, 5f, 0f), Vec3.up, false, -3f },
        { new Vec3(0f, 5f, 0f), Vec3.right, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Plane_raycast_reports_the_distance_along_the_ray(Vec3 origin, Vec3 direction, bool hits, float enter)
    {
        var plane = new Plane(Vec3.up, new Vec3(0f, 2f, 0f));
        var ray = new Ray3(origin, direction);

        Assert.Equal(hits, plane.Raycast(ray, out float actual));
        MathAssert.Close(enter, actual, 1e-4f);
        if (hits)
        {
            MathAssert.Close(0f, plane.GetDistanceToPoint(ray.GetPoint(actual)), 1e-4f);
        }
    }

    [Fact]
    public void Ray_direction_is_normalised_by_the_constructor()
    {
        var ray = new Ray3(Vec3.one, new Vec3(0f, 0f, 10f));
        MathAssert.Close(Vec3.forward, ray.direction);
        MathAssert.Close(new Vec3(1f, 1f, 3f), ray.GetPoint(2f));
    }

    [Fact]
    public void Bounds_constructor_takes_the_size_and_encapsulate_grows_to_fit()
    {
        var bounds = new Bounds3(new Vec3(1f, 1f, 1f), new Vec3(2f, 4f, 6f));
        MathAssert.Close(new Vec3(1f, 2f, 3f), bounds.extents);
        MathAssert.Close(new Vec3(0f, -1f, -2f), bounds.min);
        MathAssert.Close(new Vec3(2f, 3f, 4f), bounds.max);

        bounds.Encapsulate(new Vec3(5f, 0f, 0f));
        MathAssert.Close(new Vec3(0f, -1f, -2f), bounds.min);
        MathAssert.Close(new Vec3(5f, 3f, 4f), bounds.max);

        // This box spans (-1, 9, -1) to (1, 11, 1), so only min.x and max.y move.
        bounds.Encapsulate(new Bounds3(new Vec3(0f, 10f, 0f), Vec3.one * 2f));
        MathAssert.Close(new Vec3(-1f, -1f, -2f), bounds.min);
        MathAssert.Close(new Vec3(5f, 11f, 4f), bounds.max);
        Assert.True(bounds.Contains(new Vec3(5f, 11f, 4f)));
        Assert.False(bounds.Contains(new Vec3(5.01f, 0f, 0f)));

        // Expand adds to the full size, half on each side: size.x goes from 6 to 8 and min.x from
        // -1 to -2.
        bounds.Expand(2f);
        MathAssert.Close(new Vec3(8f, 14f, 8f), bounds.size);
        MathAssert.Close(new Vec3(-2f, -2f, -3f), bounds.min);
    }

    [Theory]
    [InlineData(3f, 0f, 0f, true)]
    [InlineData(3.01f, 0f, 0f, false)]
    [InlineData(1f, 1f, -1.5f, true)]
    [InlineData(0f, 0f, 2.5f, false)]
    public void Bounds_that_touch_intersect(float cx, float cy, float cz, bool expected)
    {
        // Box a ends at x = 1 and b reaches 2 to each side of its centre, so at cx = 3 the faces
        // just meet, which counts as intersecting.
        var a = new Bounds3(Vec3.zero, Vec3.one * 2f);
        var b = new Bounds3(new Vec3(cx, cy, cz), new Vec3(4f, 4f, 1f));
        Assert.Equal(expected, a.Intersects(b));
        Assert.Equal(expected, b.Intersects(a));
    }
}

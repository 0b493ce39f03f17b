/*
 * Checks the camera's view frustum, its conversions between world, screen and clip space, and the
 * choice of Camera.main. MakeCamera places a camera in the current host, so each test opens its
 * host first. Expected values follow from a 60° vertical view and a 540 × 960 screen unless a test
 * sets its own. Screen points carry pixels from the bottom left in x and y, and depth along the
 * view in z.
 */
using System;
using Engine.Tests.MathTypes;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Leaves the lens and aspect at their defaults; a test that depends on other values sets them
    /// afterwards.
    /// </summary>
    static Camera MakeCamera(Vec3 position, Quat rotation)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.transform.SetPositionAndRotation(position, rotation);
        return camera;
    }

    // A camera at the origin looking along +z, 60° vertically and square, sees |x| and |y| up to 0.577 × depth.
    public static TheoryData<string, float, Vec3, Vec3, bool> Boxes => new()
    {
        { "inside", 0f, new Vec3(0f, 0f, 10f), Vec3.one, true },
        { "around the camera", 0f, Vec3.zero, Vec3.one * 4f, true },
        { "behind", 0f, new Vec3(0f, 0f, -10f), Vec3.one, false },
        { "beyond the far plane", 0f, new Vec3(0f, 0f, 1100f), Vec3.one, false },
        { "straddling the far plane", 0f, new Vec3(0f, 0f, 1000f), Vec3.one * 2f, true },
        { "just past the left plane", 0f, new Vec3(-7f, 0f, 10f), Vec3.one, false },
        { "straddling the left plane", 0f, new Vec3(-5.77f, 0f, 10f), Vec3.one, true },
        { "just past the right plane", 0f, new Vec3(7f, 0f, 10f), Vec3.one, false },
        { "straddling the right plane", 0f, new Vec3(6.2f, 0f, 10f), Vec3.one, true },
        { "above", 0f, new Vec3(0f, 7f, 10f), Vec3.one, false },
        { "straddling the top plane", 0f, new Vec3(0f, 6f, 10f), Vec3.one, true },
        { "below", 0f, new Vec3(0f, -7f, 10f), Vec3.one, false },
        { "a big box far to the left", 0f, new Vec3(-100f, 0f, 10f), Vec3.one * 50f, false },
        { "a wall across the whole view", 0f, new Vec3(0f, 0f, 50f), new Vec3(1000f, 1000f, 0.1f), true },
        // Turned 90° about y the camera looks along +x: what was ahead is now to its left.
        { "ahead of a turned camera", 90f, new Vec3(10f, 0f, 0f), Vec3.one, true },
        { "beside a turned camera", 90f, new Vec3(0f, 0f, 10f), Vec3.one, false },
    };

    /// <summary>
    /// Left edge, worked: a unit box at x −7, z 10 reaches in to x −6.5 and back to z 10.5, where
    /// the view ends at 6.06, so it is hidden. At x −5.77 the plane cuts through it. The two far
    /// plane rows need a default far distance of at least 999 and below 1099.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boxes))]
    public void Frustum_test_keeps_boxes_inside_or_straddling_and_drops_those_outside(string box, float yaw, Vec3 center, Vec3 size, bool visible)
    {
        using var host = TestHosts.Empty();
        var camera = MakeCamera(Vec3.zero, Quat.Euler(0f, yaw, 0f));
        // Without this the aspect would be 540 / 960 and the view only 0.325 × depth to each side,
        // so the box meant to straddle the left plane would be hidden.
        camera.aspect = 1f;

        bool seen = Camera.TestPlanesAABB(camera.CalculateFrustumPlanes(), new Bounds3(center, size));

        // The case name goes into the message because a bare true or false would not say which box
        // failed.
        Assert.True(visible == seen, $"{box}: expected {(visible ? "visible" : "hidden")}");
    }

    [Fact]
    public void Frustum_planes_come_left_right_bottom_top_near_far_facing_inwards()
    {
        using var host = TestHosts.Empty();
        // Moved off the origin so that planes given in camera space instead of world space would
        // fail the distance checks.
        var camera = MakeCamera(new Vec3(0f, 0f, -2f), Quat.identity);
        camera.aspect = 1f;
        camera.farClipPlane = 100f;

        var planes = camera.CalculateFrustumPlanes();

        Assert.Equal(6, planes.Length);
        // At 30° to each side the side normals have an x of about ±0.87, so 0.5 tests the facing
        // with room to spare.
        Assert.True(planes[0].normal.x > 0.5f && planes[1].normal.x < -0.5f, "left faces +x, right faces −x");
        Assert.True(planes[2].normal.y > 0.5f && planes[3].normal.y < -0.5f, "bottom faces +y, top faces −y");
        MathAssert.Close(Vec3.forward, planes[4].normal);
        // Distances are positive inside. The camera itself stands 0.3, the near distance, behind
        // the near plane, hence the minus sign.
        MathAssert.Close(-0.3f, planes[4].GetDistanceToPoint(new Vec3(0f, 0f, -2f)), 1e-4f);
        MathAssert.Close(Vec3.back, planes[5].normal);
        // The far plane lies at −2 + 100 = 98 on z.
        MathAssert.Close(0f, planes[5].GetDistanceToPoint(new Vec3(0f, 0f, 98f)), 1e-2f);
        // GetDistanceToPoint gives world units only if the normals have unit length.
        foreach (var plane in planes)
            MathAssert.Close(1f, plane.normal.magnitude);
    }

    [Fact]
    public void World_to_screen_puts_the_view_centre_mid_screen_and_the_edges_on_the_screen_edges()
    {
        using var host = TestHosts.Empty();
        var camera = MakeCamera(Vec3.zero, Quat.identity);
        // Half the view's height at depth 10 is 10 × tan 30° ≈ 5.77; the width follows from the
        // aspect, about 3.25.
        float halfHeight = 10f * MathF.Tan(30f * Mathf.Deg2Rad);
        float halfWidth = halfHeight * 540f / 960f;

        MathAssert.Close(new Vec3(270f, 480f, 10f), camera.WorldToScreenPoint(new Vec3(0f, 0f, 10f)), 1e-3f);
        // The upper right edge of the view goes to (540, 960), so y grows upwards on the screen.
        MathAssert.Close(new Vec3(540f, 960f, 10f), camera.WorldToScreenPoint(new Vec3(halfWidth, halfHeight, 10f)), 1e-2f);
        MathAssert.Close(new Vec3(0f, 0f, 10f), camera.WorldToScreenPoint(new Vec3(-halfWidth, -halfHeight, 10f)), 1e-2f);
        Assert.True(camera.WorldToScreenPoint(new Vec3(1f, 0f, 10f)).x > 270f);
        Assert.True(camera.WorldToScreenPoint(new Vec3(0f, 0f, -5f)).z < 0f, "a point behind the camera has a negative depth");
    }

    [Fact]
    public void A_camera_above_looking_down_shows_world_x_to_the_right_and_world_z_up()
    {
        using var host = TestHosts.Empty();
        var camera = MakeCamera(new Vec3(0f, 10f, 0f), Quat.identity);
        // The view direction is parallel to world up here, so the rotation around it rests on
        // LookAt's own choice: world +z is up on the screen.
        camera.transform.LookAt(Vec3.zero);

        var centre = camera.WorldToScreenPoint(Vec3.zero);
        var right = camera.WorldToScreenPoint(Vec3.right);
        var forward = camera.WorldToScreenPoint(Vec3.forward);

        MathAssert.Close(new Vec3(270f, 480f, 10f), centre, 1e-3f);
        // One unit at depth 10 covers about 83 pixels, so a shift of more than one pixel is clear
        // of rounding. The other axis must stay put.
        Assert.True(right.x > centre.x + 1f && MathF.Abs(right.y - centre.y) < 1e-3f, $"world +x went to {right}");
        Assert.True(forward.y > centre.y + 1f && MathF.Abs(forward.x - centre.x) < 1e-3f, $"world +z went to {forward}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(540f, 960f)]
    [InlineData(100f, 700f)]
    [InlineData(270f, 480f)]
    public void Screen_points_go_to_rays_and_world_points_and_back(float x, float y)
    {
        using var host = TestHosts.Empty();
        var camera = MakeCamera(new Vec3(3f, 7f, -4f), Quat.Euler(35f, -20f, 10f));
        // A tilted, rolled camera with a different view angle keeps the round trip from passing by
        // symmetry or by default values.
        camera.fieldOfView = 45f;

        var ray = camera.ScreenPointToRay(new Vec2(x, y));
        var far = ray.GetPoint(25f);
        var onScreen = camera.WorldToScreenPoint(far);
        // Works because onScreen.z holds the depth; x and y alone fix only a ray.
        var back = camera.ScreenToWorldPoint(onScreen);

        // The ray starts on the near plane, not at the camera's position.
        MathAssert.Close(camera.nearClipPlane, camera.WorldToScreenPoint(ray.origin).z, 1e-4f);
        MathAssert.Close(new Vec3(x, y, 0f), new Vec3(onScreen.x, onScreen.y, 0f), 2e-2f);
        MathAssert.Close(far, back, 1e-3f);
        Assert.True(Vec3.Dot(ray.direction, camera.transform.forward) > 0f);
    }

    [Fact]
    public void Projection_maps_the_near_and_far_planes_to_clip_depth_minus_one_and_one()
    {
        using var host = TestHosts.Empty();
        var camera = MakeCamera(new Vec3(1f, 2f, 3f), Quat.Euler(0f, 90f, 0f));
        // Matrices act on column vectors, so the right factor acts first: world to camera, then
        // projection.
        var toClip = camera.projectionMatrix * camera.worldToCameraMatrix;

        var near = toClip * new Vec4(camera.transform.position + camera.transform.forward * camera.nearClipPlane, 1f);
        var far = toClip * new Vec4(camera.transform.position + camera.transform.forward * camera.farClipPlane, 1f);

        // Depth is −1 to 1 only after the division by w.
        MathAssert.Close(-1f, near.z / near.w, 1e-4f);
        MathAssert.Close(1f, far.z / far.w, 1e-3f);
        MathAssert.Close(540f / 960f, camera.aspect);
        // The aspect was not set in this test, so it follows the screen: 1000 / 500 = 2.
        host.engine.Screen.Resize(1000, 500);
        MathAssert.Close(2f, camera.aspect);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_marked_main_or_else_the_first_enabled_one()
    {
        using var host = TestHosts.Empty();
        Assert.True(Camera.main == null);
        var first = MakeCamera(Vec3.zero, Quat.identity);
        var second = MakeCamera(Vec3.zero, Quat.identity);

        // Neither camera is marked, so creation order decides.
        Assert.Same(first, Camera.main);
        second.isMain = true;
        Assert.Same(second, Camera.main);
        second.enabled = false;
        Assert.Same(first, Camera.main);
        second.enabled = true;
        // Being enabled is not enough: an inactive object takes its camera out of the choice
        // although the component's flag is on.
        second.sceneObject.SetActive(false);
        Assert.Same(first, Camera.main);
        // Takes effect without a step. The second camera still exists, but it is inactive, so
        // there is no main camera and the list is empty.
        EngineObject.DestroyImmediate(first.sceneObject);
        Assert.True(Camera.main == null);
        Assert.Empty(Camera.allCameras);
    }
}

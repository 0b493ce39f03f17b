/*
 * Checks parent and child transforms against the same maths done with System.Numerics, and covers
 * reparenting, child order, lookup by path and LookAt. Chain builds the posed pair, Local turns
 * one transform into a matrix, and Near compares vectors within Tolerance. Each test opens an
 * empty host before it creates scene objects.
 */
using System.Linq;
using System.Numerics;

namespace Engine.Tests.Objects;

public class TransformTests
{
    const float Tolerance = 1e-4f;

    /// <summary>
    /// Compares by distance, so small errors on several axes add up. A NaN in either vector fails
    /// too, because NaN is never less than Tolerance.
    /// </summary>
    static void Near(Vec3 expected, Vec3 actual)
    {
        Assert.True((expected - actual).magnitude < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the leftmost factor acts first:
    /// scale, then rotation, then translation.
    /// </summary>
    static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);

    /// <summary>
    /// The parent's scale is uniform while the child's is not, so the combined matrix holds no
    /// shear and the pose stays expressible as position, rotation and scale.
    /// </summary>
    static (Transform parent, Transform child) Chain()
    {
        var parent = new SceneObject("P").transform;
        parent.localPosition = new Vec3(1, 2, 3);
        parent.localRotation = Quat.Euler(10, 35, -20);
        parent.localScale = new Vec3(2, 2, 2);
        var child = new SceneObject("C").transform;
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vec3(-4, 0.5f, 2);
        child.localRotation = Quat.Euler(-30, 5, 60);
        child.localScale = new Vec3(1, 3, 0.5f);
        return (parent, child);
    }

    [Fact]
    public void World_pose_and_point_transforms_match_matrix_composition()
    {
        using var host = TestHosts.Empty();
        var (parent, child) = Chain();
        // Child before parent: a point leaves the child's space first. Swapping the factors would
        // apply the parent's pose first.
        var world = Local(child) * Local(parent);
        var point = new Vec3(0.3f, -1.2f, 4f);

        Near(Vector3.Transform(point, world), child.TransformPoint(point));
        Near(Vector3.Transform(Vector3.Zero, world), child.position);
        Near(point, child.InverseTransformPoint(child.TransformPoint(point)));
        // Concatenate applies its first argument first, so this is the child's turn followed by
        // the parent's. Scale is left out because a direction must not depend on it.
        Near(Vector3.Transform(Vector3.UnitZ, Quaternion.Concatenate(child.localRotation, parent.localRotation)), child.forward);
        Near(child.TransformDirection(Vec3.right), child.right);
        Near(Vec3.up, child.InverseTransformDirection(child.up));
        Near(Vector3.Transform(point, world), child.localToWorldMatrix.MultiplyPoint3x4(point));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_otherwise()
    {
        using var host = TestHosts.Empty();
        var (parent, child) = Chain();
        var other = new SceneObject("O").transform;
        other.localPosition = new Vec3(5, 0, 0);
        other.localRotation = Quat.Euler(0, 90, 0);
        // Read before the move, as the world pose to be kept.
        var position = child.position;
        var forward = child.forward;

        child.SetParent(other);
        Near(position, child.position);
        Near(forward, child.forward);

        // Read again here because the move to the other parent rewrote the local pose to hold the
        // world pose still.
        var local = child.localPosition;
        child.SetParent(parent, worldPositionStays: false);
        Near(local, child.localPosition);
        Assert.Same(parent, child.parent);
        Assert.Empty(other.children);
    }

    [Fact]
    public void Children_keep_their_order_and_are_found_by_name_or_path()
    {
        using var host = TestHosts.Empty();
        var root = new SceneObject("Root").transform;
        foreach (string n in new[] { "a", "b", "c" })
            new SceneObject(n).transform.SetParent(root);
        new SceneObject("deep").transform.SetParent(root.Find("b"));

        // Moving c to the front turns a, b, c into c, a, b, so b shifts from index 1 to 2.
        root.Find("c")!.SetSiblingIndex(0);
        Assert.Equal(["c", "a", "b"], root.children.Select(c => c.name));
        Assert.Equal(2, root.Find("b")!.GetSiblingIndex());
        Assert.Equal("deep", root.Find("b/deep")!.name);
        Assert.Null(root.Find("b/missing"));
        Assert.Same(root, root.Find("b/deep")!.root);
    }

    /// <summary>
    /// The first two cases look straight down and straight up, where the view direction is parallel
    /// to world up and a plain cross product with it is zero.
    /// </summary>
    public static TheoryData<Vec3, Vec3> LookCases => new()
    {
        // where the camera stands, what it looks at
        { new Vec3(0, 10, 0), Vec3.zero },
        { new Vec3(0, -10, 0), Vec3.zero },
        { new Vec3(3, 4, -5), new Vec3(1, 0, 2) },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void Look_at_points_forward_at_the_target_without_NaN(Vec3 eye, Vec3 target)
    {
        using var host = TestHosts.Empty();
        var camera = new SceneObject("Cam").transform;
        camera.position = eye;
        camera.LookAt(target);

        Near((target - eye).normalized, camera.forward);
        // One NaN component makes the sum NaN, so a single check covers all three. The check on
        // forward alone would miss a broken up vector.
        Assert.False(float.IsNaN(camera.up.x + camera.up.y + camera.up.z));
    }

    [Fact]
    public void Looking_straight_down_keeps_screen_up_along_world_forward()
    {
        using var host = TestHosts.Empty();
        var camera = new SceneObject("Cam").transform;
        camera.position = new Vec3(0, 10, 0);
        camera.LookAt(Vec3.zero);

        Near(Vec3.forward, camera.up);
        Near(Vec3.right, camera.right);
    }
}

/*
 * Checks that TransformUtils can take a snapshot of a transform and write its world or local part
 * to another one. Child builds a parent that is moved, turned and scaled, so that world and local
 * values differ and a mix-up shows. The tests that touch scene objects open a LoggingHost first,
 * which also collects the errors for missing arguments.
 */
using Engine;
using Olvan.Utils;

namespace OlvanFramework.Tests.Utils;

public class TransformUtilsTests
{
    static void Near(Vec3 expected, Vec3 actual) => Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected:F4}, got {actual:F4}");

    /// <summary>
    /// Compares by the angle between the rotations, since component values may differ slightly
    /// through rounding.
    /// </summary>
    static void Near(Quat expected, Quat actual) => Assert.True(Quat.Angle(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    static Transform Child(out Transform parent)
    {
        parent = new SceneObject("parent").transform;
        parent.position = new Vec3(10, 0, 0);
        parent.rotation = Quat.AngleAxis(90, Vec3.up);
        parent.localScale = new Vec3(2, 2, 2);
        var child = new SceneObject("child").transform;
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vec3(1, 0, 0);
        child.localRotation = Quat.AngleAxis(30, Vec3.right);
        child.localScale = new Vec3(1, 3, 1);
        return child;
    }

    [Fact]
    public void CopyTransformTakesWorldLocalAndParent()
    {
        using var logging = new LoggingHost();
        var child = Child(out var parent);
        var data = TransformUtils.CopyTransform(child);

        Assert.Same(parent, data.parent);
        Near(child.position, data.world.position);
        // Local (1, 0, 0) is doubled to (2, 0, 0), turned 90 degrees about up to (0, 0, -2), then
        // moved by the parent's (10, 0, 0).
        Near(new Vec3(10, 0, -2), data.world.position);
        Near(child.rotation, data.world.rotation);
        // World scale is the product of both levels: 2 * 1, 2 * 3, 2 * 1.
        Near(new Vec3(2, 6, 2), data.world.scale);
        Near(new Vec3(1, 0, 0), data.local.position);
        Near(Quat.AngleAxis(30, Vec3.right), data.local.rotation);
        Near(new Vec3(1, 3, 1), data.local.scale);
    }

    [Fact]
    public void WorldDataMovesInWorldSpaceAndKeepsScaleAndParent()
    {
        using var logging = new LoggingHost();
        var child = Child(out var parent);
        var target = new SceneObject("target").transform;
        target.position = new Vec3(0, 5, 0);
        target.rotation = Quat.AngleAxis(45, Vec3.forward);
        var snapshot = TransformUtils.CopyTransform(target);

        // Only position and rotation are carried over. The child sits under a scaled parent, so
        // its local values must be worked out anew to land on the world ones, while its scale and
        // parent stay.
        TransformUtils.CopyWorldDataToTransform(snapshot, child);
        Near(new Vec3(0, 5, 0), child.position);
        Near(Quat.AngleAxis(45, Vec3.forward), child.rotation);
        Near(new Vec3(1, 3, 1), child.localScale);
        Assert.Same(parent, child.parent);
    }

    [Fact]
    public void LocalDataRestoresLocalPlacementUnderTheCurrentParent()
    {
        using var logging = new LoggingHost();
        var child = Child(out var parent);
        var snapshot = TransformUtils.CopyTransform(child);
        var other = new SceneObject("other").transform;

        // The snapshot's parent is not taken over. As other has no parent, its world position and
        // rotation equal the local values written, which is why they can be checked directly.
        TransformUtils.CopyLocalDataToTransform(snapshot, other);
        Assert.Null(other.parent);
        Near(new Vec3(1, 0, 0), other.position);
        Near(Quat.AngleAxis(30, Vec3.right), other.rotation);
        Near(new Vec3(1, 3, 1), other.localScale);
    }

    [Fact]
    public void SnapshotOwnsItsRecordsAndStartsAtIdentity()
    {
        var data = new TransformUtils.TransformData();
        // World and local must be separate objects, or filling one would overwrite the other.
        Assert.NotSame(data.world, data.local);
        Assert.Equal(Quat.identity, data.world.rotation);
        Assert.Equal(Vec3.one, data.local.scale);
        Assert.Null(data.parent);
    }

    [Fact]
    public void MissingTransformsAreReported()
    {
        using var logging = new LoggingHost();
        var gone = new SceneObject("gone").transform;
        // The variable still holds a reference after this, so the helpers must recognise a
        // destroyed transform as well as a null.
        EngineObject.DestroyImmediate(gone.sceneObject);

        var data = TransformUtils.CopyTransform(gone);
        // A failed copy still returns a snapshot with default values, so the next call can fail
        // only because of its target.
        Assert.Equal(Vec3.zero, data.world.position);
        TransformUtils.CopyWorldDataToTransform(data, gone);
        // Here the target is alive and the data is null, which gives the third message.
        TransformUtils.CopyLocalDataToTransform(null!, new SceneObject("here").transform);

        Assert.Equal(
            [
                "<TransformUtils>Unable to copy a missing transform",
                "<TransformUtils>Unable to copy to a missing transform",
                "<TransformUtils>Unable to copy missing transform data",
            ],
            logging.errors);
    }
}

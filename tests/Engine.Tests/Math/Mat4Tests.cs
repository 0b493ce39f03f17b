/*
 * Checks Mat4 against System.Numerics and against results worked out by hand. Mat4 multiplies
 * column vectors, so the right-hand factor acts first and the translation sits in the last column,
 * while System.Numerics multiplies row vectors; the conversions between the two therefore
 * transpose. Seeded tests draw their inputs from MathAssert.Sample, so a failing seed gives the
 * same case again. The remaining tests cover singular matrices, composition order and the depth
 * range of the projection.
 */
using System;
using System.Numerics;

namespace Engine.Tests.MathTypes;

public class Mat4Tests
{
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(16)]
    public void TRS_transforms_like_System_Numerics_after_the_transposing_conversion(int seed)
    {
        var (rotation, position, scale, point) = MathAssert.Sample(seed);
        var trs = Mat4.TRS(position, rotation, scale);
        // Row vectors meet the leftmost factor first, so scale, rotation and translation stand
        // here in the order in which they act.
        var numerics = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

        MathAssert.Close(Vector3.Transform(point, numerics), trs.MultiplyPoint3x4(point), 1e-4f);
        MathAssert.Close(Vector3.Transform(point, (Matrix4x4)trs), trs.MultiplyPoint(point), 1e-4f);
        MathAssert.Close(Vector3.TransformNormal(point, numerics), trs.MultiplyVector(point), 1e-4f);
        MathAssert.Close(rotation * Vec3.Scale(scale, point) + position, trs.MultiplyPoint3x4(point), 1e-4f);
        // The opposite conversion must transpose too, or the translation would land in the bottom
        // row.
        MathAssert.Close(trs, (Mat4)numerics, 1e-5f);
        // Exact equality holds the last column to the untouched position, with w = 1.
        Assert.Equal(new Vec4(position, 1f), trs.GetColumn(3));
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    [InlineData(24)]
    [InlineData(25)]
    public void Inverse_matches_System_Numerics_and_undoes_the_matrix(int seed)
    {
        var (rotation, position, scale, point) = MathAssert.Sample(seed);
        var (other, _, _, _) = MathAssert.Sample(seed + 50);
        // A projection times a TRS: a full 4×4 with a non-trivial bottom row.
        var m = Mat4.Perspective(50f, 1.3f, 0.5f, 80f) * Mat4.TRS(position, rotation, scale) * Mat4.Rotate(other);

        Assert.True(Mat4.TryInverse(m, out var inverse));
        // Inverting a transposed matrix gives the transposed inverse, so converting the result
        // back makes it directly comparable.
        Assert.True(Matrix4x4.Invert(m, out var expected));
        MathAssert.Close((Mat4)expected, inverse, 1e-3f);
        MathAssert.Close(Mat4.identity, m * inverse, 1e-4f);
        MathAssert.Close(point, m.inverse.MultiplyPoint(m.MultiplyPoint(point)), 1e-3f);
    }

    [Fact]
    public void A_singular_matrix_has_no_inverse_and_gives_the_zero_matrix()
    {
        // A zero y scale flattens space onto a plane, which no matrix can undo.
        var flattened = Mat4.TRS(new Vec3(1f, 2f, 3f), Quat.Euler(10f, 20f, 30f), new Vec3(1f, 0f, 1f));
        // The third row becomes twice the first, so the matrix is singular although it has no row
        // or column of zeros.
        var dependentRows = Mat4.identity;
        (dependentRows.m00, dependentRows.m01, dependentRows.m02) = (1f, 2f, 3f);
        (dependentRows.m20, dependentRows.m21, dependentRows.m22) = (2f, 4f, 6f);

        Assert.False(Mat4.TryInverse(flattened, out var result));
        Assert.Equal(Mat4.zero, result);
        Assert.Equal(Mat4.zero, flattened.inverse);
        Assert.False(Mat4.TryInverse(dependentRows, out _));
        Assert.False(Mat4.TryInverse(Mat4.zero, out _));
        // The scales differ by a factor of a million, yet the determinant is 1, so this matrix
        // must not be taken for singular.
        Assert.True(Mat4.TryInverse(Mat4.Scale(new Vec3(1e-3f, 1e3f, 1f)), out var tiny));
        MathAssert.Close(new Vec3(1e3f, 1e-3f, 1f), tiny.MultiplyVector(Vec3.one), 1e-3f);
    }

    [Fact]
    public void Composition_applies_the_right_hand_matrix_first()
    {
        var translate = Mat4.Translate(new Vec3(5f, 0f, 0f));
        var turn = Mat4.Rotate(Quat.Euler(0f, 90f, 0f));

        // The turn takes forward to (1, 0, 0) and the move then adds 5. In the other order the
        // origin moves to (5, 0, 0) first and is swung round to (0, 0, -5).
        MathAssert.Close(new Vec3(6f, 0f, 0f), (translate * turn).MultiplyPoint(Vec3.forward));
        MathAssert.Close(new Vec3(0f, 0f, -5f), (turn * translate).MultiplyPoint(Vec3.zero));
        MathAssert.Close(new Vec3(2f, 6f, -4f), Mat4.Scale(new Vec3(2f, 3f, -4f)).MultiplyPoint(new Vec3(1f, 2f, 1f)));
        Assert.Equal(turn.GetRow(1), turn.transpose.GetColumn(1));
    }

    [Theory]
    [InlineData(60f, 1f, 0.3f, 1000f)]
    [InlineData(90f, 0.5625f, 0.01f, 50f)]
    [InlineData(30f, 2f, 2f, 3f)]
    public void Perspective_maps_near_to_minus_one_and_far_to_plus_one(float fov, float aspect, float near, float far)
    {
        var projection = Mat4.Perspective(fov, aspect, near, far);
        // Half the height of the near plane: with a 90 degree field of view and near = 0.01 it is
        // 0.01 * tan(45°) = 0.01.
        float halfHeight = near * MathF.Tan(fov * Mathf.Deg2Rad / 2f);

        MathAssert.Close(new Vec3(0f, 0f, -1f), projection.MultiplyPoint(new Vec3(0f, 0f, near)), 1e-4f);
        MathAssert.Close(new Vec3(0f, 0f, 1f), projection.MultiplyPoint(new Vec3(0f, 0f, far)), 1e-4f);
        // The top-right corner of the near plane: +x stays right and +y stays up.
        MathAssert.Close(new Vec3(1f, 1f, -1f), projection.MultiplyPoint(new Vec3(halfHeight * aspect, halfHeight, near)), 1e-4f);
        // w carries the view-space z unnegated, so the camera looks along +z and the divide by w
        // shrinks distant points.
        Assert.Equal(near, (projection * new Vec4(0f, 0f, near, 1f)).w);
    }
}

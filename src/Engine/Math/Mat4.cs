using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// A 4×4 float matrix, field m[row][col], acting on column vectors: a point p becomes M·(p, 1), the
/// translation sits in m03, m13, m23, and (A * B)·v = A·(B·v). System.Numerics multiplies row vectors,
/// so the conversions to and from <see cref="Matrix4x4"/> transpose. <c>==</c> forgives float noise
/// (1e-5 per element); <see cref="Equals(Mat4)"/> is exact.
/// </summary>
public struct Mat4 : IEquatable<Mat4>
{
    public float m00, m01, m02, m03;
    public float m10, m11, m12, m13;
    public float m20, m21, m22, m23;
    public float m30, m31, m32, m33;

    public Mat4(Vec4 column0, Vec4 column1, Vec4 column2, Vec4 column3)
    {
        (m00, m10, m20, m30) = (column0.x, column0.y, column0.z, column0.w);
        (m01, m11, m21, m31) = (column1.x, column1.y, column1.z, column1.w);
        (m02, m12, m22, m32) = (column2.x, column2.y, column2.z, column2.w);
        (m03, m13, m23, m33) = (column3.x, column3.y, column3.z, column3.w);
    }

    public static Mat4 zero => default;

    public static Mat4 identity => new() { m00 = 1f, m11 = 1f, m22 = 1f, m33 = 1f };

    public Vec4 GetRow(int index) => index switch
    {
        0 => new Vec4(m00, m01, m02, m03),
        1 => new Vec4(m10, m11, m12, m13),
        2 => new Vec4(m20, m21, m22, m23),
        3 => new Vec4(m30, m31, m32, m33),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A row index is 0 to 3."),
    };

    public Vec4 GetColumn(int index) => index switch
    {
        0 => new Vec4(m00, m10, m20, m30),
        1 => new Vec4(m01, m11, m21, m31),
        2 => new Vec4(m02, m12, m22, m32),
        3 => new Vec4(m03, m13, m23, m33),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A column index is 0 to 3."),
    };

    public static Mat4 Translate(Vec3 offset)
    {
        var m = identity;
        (m.m03, m.m13, m.m23) = (offset.x, offset.y, offset.z);
        return m;
    }

    /// <summary>The rotation matrix of a unit quaternion.</summary>
    public static Mat4 Rotate(Quat q) => TRS(Vec3.zero, q, Vec3.one);

    public static Mat4 Scale(Vec3 scale) => new() { m00 = scale.x, m11 = scale.y, m22 = scale.z, m33 = 1f };

    /// <summary>Translate · Rotate · Scale: scales first, then rotates, then moves.</summary>
    public static Mat4 TRS(Vec3 position, Quat rotation, Vec3 scale)
    {
        float x = rotation.x, y = rotation.y, z = rotation.z, w = rotation.w;
        return new Mat4
        {
            m00 = (1f - 2f * (y * y + z * z)) * scale.x,
            m10 = 2f * (x * y + w * z) * scale.x,
            m20 = 2f * (x * z - w * y) * scale.x,
            m01 = 2f * (x * y - w * z) * scale.y,
            m11 = (1f - 2f * (x * x + z * z)) * scale.y,
            m21 = 2f * (y * z + w * x) * scale.y,
            m02 = 2f * (x * z + w * y) * scale.z,
            m12 = 2f * (y * z - w * x) * scale.z,
            m22 = (1f - 2f * (x * x + y * y)) * scale.z,
            m03 = position.x,
            m13 = position.y,
            m23 = position.z,
            m33 = 1f,
        };
    }

    /// <summary>
    /// OpenGL-style projection for a view space that looks down +z: a point at view depth near maps to
    /// clip z = −1 and one at depth far to +1 (after the divide by w, which is the view depth).
    /// </summary>
    public static Mat4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float focal = 1f / MathF.Tan(fovYDegrees * Mathf.Deg2Rad * 0.5f);
        return new Mat4
        {
            m00 = focal / aspect,
            m11 = focal,
            m22 = (far + near) / (far - near),
            m23 = -2f * far * near / (far - near),
            m32 = 1f,
        };
    }

    /// <summary>M·(p, 1) divided by its w: right for projections too.</summary>
    public Vec3 MultiplyPoint(Vec3 p)
    {
        float w = m30 * p.x + m31 * p.y + m32 * p.z + m33;
        return MultiplyPoint3x4(p) / w;
    }

    /// <summary>M·(p, 1) for affine matrices (the bottom row is taken as 0, 0, 0, 1).</summary>
    public Vec3 MultiplyPoint3x4(Vec3 p) => new(
        m00 * p.x + m01 * p.y + m02 * p.z + m03,
        m10 * p.x + m11 * p.y + m12 * p.z + m13,
        m20 * p.x + m21 * p.y + m22 * p.z + m23);

    /// <summary>M·(v, 0): rotates and scales, never translates.</summary>
    public Vec3 MultiplyVector(Vec3 v) => new(
        m00 * v.x + m01 * v.y + m02 * v.z,
        m10 * v.x + m11 * v.y + m12 * v.z,
        m20 * v.x + m21 * v.y + m22 * v.z);

    public Mat4 transpose => new(GetRow(0), GetRow(1), GetRow(2), GetRow(3));

    public float determinant => (float)new Mat4Cofactors(this).determinant;

    /// <summary>The inverse, or the zero matrix when there is none (see <see cref="TryInverse"/>).</summary>
    public Mat4 inverse => Inverse(this);

    public static Mat4 Inverse(Mat4 m)
    {
        TryInverse(m, out var result);
        return result;
    }

    /// <summary>
    /// False, with the zero matrix, when m is singular (a zero determinant) or its inverse does not fit
    /// in floats. A nearly singular matrix still inverts, to large entries.
    /// </summary>
    public static bool TryInverse(Mat4 m, out Mat4 result)
    {
        var cofactors = new Mat4Cofactors(m);
        double scale = 1.0 / cofactors.determinant;
        if (double.IsFinite(scale))
        {
            result = cofactors.Adjugate(scale);
            if (result.isFinite)
            {
                return true;
            }
        }
        result = zero;
        return false;
    }

    /// <summary>Through System.Numerics, whose vector code is the faster; its row-vector order swaps the operands.</summary>
    public static Mat4 operator *(Mat4 a, Mat4 b) => Matrix4x4.Multiply(b, a);

    public static Vec4 operator *(Mat4 m, Vec4 v) => new(
        m.m00 * v.x + m.m01 * v.y + m.m02 * v.z + m.m03 * v.w,
        m.m10 * v.x + m.m11 * v.y + m.m12 * v.z + m.m13 * v.w,
        m.m20 * v.x + m.m21 * v.y + m.m22 * v.z + m.m23 * v.w,
        m.m30 * v.x + m.m31 * v.y + m.m32 * v.z + m.m33 * v.w);

    public static bool operator ==(Mat4 a, Mat4 b) =>
        a.GetColumn(0) == b.GetColumn(0) && a.GetColumn(1) == b.GetColumn(1)
        && a.GetColumn(2) == b.GetColumn(2) && a.GetColumn(3) == b.GetColumn(3);

    public static bool operator !=(Mat4 a, Mat4 b) => !(a == b);

    public static implicit operator Matrix4x4(Mat4 m) => new(
        m.m00, m.m10, m.m20, m.m30,
        m.m01, m.m11, m.m21, m.m31,
        m.m02, m.m12, m.m22, m.m32,
        m.m03, m.m13, m.m23, m.m33);

    public static implicit operator Mat4(Matrix4x4 m) => new(
        new Vec4(m.M11, m.M12, m.M13, m.M14),
        new Vec4(m.M21, m.M22, m.M23, m.M24),
        new Vec4(m.M31, m.M32, m.M33, m.M34),
        new Vec4(m.M41, m.M42, m.M43, m.M44));

    public bool Equals(Mat4 other) =>
        GetColumn(0).Equals(other.GetColumn(0)) && GetColumn(1).Equals(other.GetColumn(1))
        && GetColumn(2).Equals(other.GetColumn(2)) && GetColumn(3).Equals(other.GetColumn(3));

    public override bool Equals(object? obj) => obj is Mat4 other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(GetColumn(0), GetColumn(1), GetColumn(2), GetColumn(3));

    /// <summary>Four rows, tab-separated, five decimals.</summary>
    public override string ToString() => $"{RowText(GetRow(0))}\n{RowText(GetRow(1))}\n{RowText(GetRow(2))}\n{RowText(GetRow(3))}";

    private static string RowText(Vec4 row) =>
        $"{InvariantText.Format(row.x, "F5")}\t{InvariantText.Format(row.y, "F5")}\t{InvariantText.Format(row.z, "F5")}\t{InvariantText.Format(row.w, "F5")}";

    private bool isFinite =>
        float.IsFinite(m00 + m01 + m02 + m03 + m10 + m11 + m12 + m13)
        && float.IsFinite(m20 + m21 + m22 + m23 + m30 + m31 + m32 + m33);
}

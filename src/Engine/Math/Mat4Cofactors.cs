/*
 * Computes what Mat4 needs for its determinant and inverse. The constructor does the shared work
 * once, turning the matrix into twelve 2×2 minors, and both results are then sums over those
 * stored values. Mat4.TryInverse reads the determinant first and passes its reciprocal to Adjugate
 * only when that is finite, so a zero determinant stops there.
 */
namespace Engine;

/// <summary>
/// The 2×2 minors of a <see cref="Mat4"/>'s top two and bottom two rows, in double precision: from them
/// come both the determinant (Laplace expansion along those rows) and the adjugate.
/// </summary>
internal readonly struct Mat4Cofactors
{
    /// <summary>
    /// Kept beside the minors because Adjugate multiplies each minor by elements of the other row
    /// pair.
    /// </summary>
    private readonly double a00, a01, a02, a03, a10, a11, a12, a13, a20, a21, a22, a23, a30, a31, a32, a33;
    private readonly double s0, s1, s2, s3, s4, s5, c0, c1, c2, c3, c4, c5;

    public Mat4Cofactors(Mat4 m)
    {
        (a00, a01, a02, a03) = (m.m00, m.m01, m.m02, m.m03);
        (a10, a11, a12, a13) = (m.m10, m.m11, m.m12, m.m13);
        (a20, a21, a22, a23) = (m.m20, m.m21, m.m22, m.m23);
        (a30, a31, a32, a33) = (m.m30, m.m31, m.m32, m.m33);

        // Columns are paired in the order 01, 02, 03, 12, 13, 23. Each product of two floats is
        // exact in double, so only the subtraction can round.
        s0 = a00 * a11 - a10 * a01;
        s1 = a00 * a12 - a10 * a02;
        s2 = a00 * a13 - a10 * a03;
        s3 = a01 * a12 - a11 * a02;
        s4 = a01 * a13 - a11 * a03;
        s5 = a02 * a13 - a12 * a03;

        // The same index means the same column pair as in s0 to s5, here for rows 2 and 3.
        c5 = a22 * a33 - a32 * a23;
        c4 = a21 * a33 - a31 * a23;
        c3 = a21 * a32 - a31 * a22;
        c2 = a20 * a33 - a30 * a23;
        c1 = a20 * a32 - a30 * a22;
        c0 = a20 * a31 - a30 * a21;
    }

    /// <summary>
    /// Indices in each product add up to 5, which pairs complementary columns. A diagonal of 2, 3,
    /// 4, 5 gives s0 = 6, c5 = 20 and a determinant of 120.
    /// </summary>
    public double determinant => s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;

    /// <summary>The adjugate scaled by <paramref name="scale"/> (1 / determinant gives the inverse).</summary>
    public Mat4 Adjugate(double scale) => new()
    {
        m00 = (float)((a11 * c5 - a12 * c4 + a13 * c3) * scale),
        m01 = (float)((-a01 * c5 + a02 * c4 - a03 * c3) * scale),
        m02 = (float)((a31 * s5 - a32 * s4 + a33 * s3) * scale),
        m03 = (float)((-a21 * s5 + a22 * s4 - a23 * s3) * scale),
        m10 = (float)((-a10 * c5 + a12 * c2 - a13 * c1) * scale),
        m11 = (float)((a00 * c5 - a02 * c2 + a03 * c1) * scale),
        m12 = (float)((-a30 * s5 + a32 * s2 - a33 * s1) * scale),
        m13 = (float)((a20 * s5 - a22 * s2 + a23 * s1) * scale),
        m20 = (float)((a10 * c4 - a11 * c2 + a13 * c0) * scale),
        m21 = (float)((-a00 * c4 + a01 * c2 - a03 * c0) * scale),
        m22 = (float)((a30 * s4 - a31 * s2 + a33 * s0) * scale),
        m23 = (float)((-a20 * s4 + a21 * s2 - a23 * s0) * scale),
        m30 = (float)((-a10 * c3 + a11 * c1 - a12 * c0) * scale),
        m31 = (float)((a00 * c3 - a01 * c1 + a02 * c0) * scale),
        m32 = (float)((-a30 * s3 + a31 * s1 - a32 * s0) * scale),
        m33 = (float)((a20 * s3 - a21 * s1 + a22 * s0) * scale),
    };
}

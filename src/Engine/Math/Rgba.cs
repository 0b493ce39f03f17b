/*
 * Carries colours as floats, so that blending, tinting and scaling keep fractions and overshoot
 * until ToBytes packs the result into an Rgba32. FromBytes goes the other way, and a byte survives
 * the round trip: 128 becomes about 0.50196, and multiplying by 255, adding 0.5 and flooring gives
 * 128 again. Lerp clamps t and passes it to LerpUnclamped, which is built from the operators.
 * Alpha is treated like the other channels throughout.
 */
using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// A colour as four floats, nominally 0..1 (arithmetic may leave that range; <see cref="ToBytes"/> clamps).
/// <c>==</c> forgives float noise (closer than 1e-5 is equal); <see cref="Equals(Rgba)"/> is exact.
/// </summary>
public struct Rgba : IEquatable<Rgba>
{
    public float r;
    public float g;
    public float b;
    public float a;

    /// <summary>
    /// Alpha defaults to 1, so the named colours below that pass three values are opaque.
    /// </summary>
    public Rgba(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Rgba white => new(1f, 1f, 1f);
    public static Rgba black => new(0f, 0f, 0f);
    public static Rgba clear => new(0f, 0f, 0f, 0f);
    public static Rgba red => new(1f, 0f, 0f);
    public static Rgba green => new(0f, 1f, 0f);
    public static Rgba blue => new(0f, 0f, 1f);
    public static Rgba yellow => new(1f, 1f, 0f);
    public static Rgba gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>Bytes 0..255 mapped onto 0..1.</summary>
    public static Rgba FromBytes(byte r, byte g, byte b, byte a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Each channel clamped to 0..1 and rounded to the nearest of the 256 steps.</summary>
    public Rgba32 ToBytes() => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public static Rgba Lerp(Rgba from, Rgba to, float t) => LerpUnclamped(from, to, Mathf.Clamp01(t));

    /// <summary>
    /// A t outside 0..1 extrapolates: from 0.5 to 1 with t = 2 gives 1.5, which ToBytes would store
    /// as 255.
    /// </summary>
    public static Rgba LerpUnclamped(Rgba from, Rgba to, float t) => from + (to - from) * t;

    public static Rgba operator +(Rgba x, Rgba y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static Rgba operator -(Rgba x, Rgba y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);
    /// <summary>
    /// Channel by channel, alpha included: two colours with alpha 0.5 multiply to alpha 0.25.
    /// </summary>
    public static Rgba operator *(Rgba x, Rgba y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Rgba operator *(Rgba c, float s) => new(c.r * s, c.g * s, c.b * s, c.a * s);
    public static Rgba operator *(float s, Rgba c) => c * s;

    /// <summary>
    /// The limit is 1e-5 squared and applies to the four differences together: two channels each
    /// off by 8e-6 sum to 1.28e-10 and compare unequal.
    /// </summary>
    public static bool operator ==(Rgba x, Rgba y) => ((Vec4)x - (Vec4)y).sqrMagnitude < 1e-10f;
    public static bool operator !=(Rgba x, Rgba y) => !(x == y);

    public static implicit operator Vector4(Rgba c) => new(c.r, c.g, c.b, c.a);
    public static implicit operator Rgba(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    public static explicit operator Vec4(Rgba c) => new(c.r, c.g, c.b, c.a);

    public bool Equals(Rgba other) => r.Equals(other.r) && g.Equals(other.g) && b.Equals(other.b) && a.Equals(other.a);
    public override bool Equals(object? obj) => obj is Rgba other && Equals(other);
    /// <summary>
    /// Agrees with Equals, not with ==: two colours that == accepts can have different hashes.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);

    public override string ToString() =>
        $"RGBA({InvariantText.Format(r, "F3")}, {InvariantText.Format(g, "F3")}, {InvariantText.Format(b, "F3")}, {InvariantText.Format(a, "F3")})";

    // NaN saturates to 0 in the float-to-int conversion.
    private static byte ToByte(float channel) => (byte)MathF.Floor(Mathf.Clamp01(channel) * 255f + 0.5f);
}

/*
 * Stores a colour as exact bytes; to do arithmetic on it, go through ToRgba and come back with
 * Rgba.ToBytes.
 */
using System;
using System.Globalization;

namespace Engine;

/// <summary>A colour as four bytes, the way texture pixels are stored. <see cref="Rgba.ToBytes"/> makes one.</summary>
public struct Rgba32 : IEquatable<Rgba32>
{
    /// <summary>
    /// C# lays struct fields out in declaration order by default, so reordering these changes the
    /// byte order in raw memory.
    /// </summary>
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    public Rgba32(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public Rgba ToRgba() => Rgba.FromBytes(r, g, b, a);

    /// <summary>
    /// Bytes need no tolerance, so Equals can share this test and stay consistent with the hash.
    /// </summary>
    public static bool operator ==(Rgba32 x, Rgba32 y) => x.r == y.r && x.g == y.g && x.b == y.b && x.a == y.a;
    public static bool operator !=(Rgba32 x, Rgba32 y) => !(x == y);

    public bool Equals(Rgba32 other) => this == other;
    public override bool Equals(object? obj) => obj is Rgba32 other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA32({r}, {g}, {b}, {a})");
}

using System;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>What an outline texture shows: one line in one font face at one size, rim width and colour.</summary>
internal readonly struct OutlineKey(Engine.Font? font, string line, float size, float spacing, float width, Color color) : IEquatable<OutlineKey>
{
    public Engine.Font? font { get; } = font;
    public string line { get; } = line;
    public float size { get; } = size;
    public float spacing { get; } = spacing;
    public float width { get; } = width;
    public Color color { get; } = color;

    uint packedColor => (uint)color.R | (uint)color.G << 8 | (uint)color.B << 16 | (uint)color.A << 24;

    // The font by reference: a font object destroyed since compares equal to null, which would mix up faces.
    public bool Equals(OutlineKey other) =>
        ReferenceEquals(font, other.font) && string.Equals(line, other.line, StringComparison.Ordinal) && size == other.size
        && spacing == other.spacing && width == other.width && packedColor == other.packedColor;

    public override bool Equals(object? obj) => obj is OutlineKey other && Equals(other);

    public override int GetHashCode() =>
        HashCode.Combine(RuntimeHelpers.GetHashCode(font), StringComparer.Ordinal.GetHashCode(line), size, spacing, width, packedColor);
}

using System;
using System.Runtime.CompilerServices;

namespace Engine.Desktop;

/// <summary>A mesh and a material by identity (engine objects compare destroyed ones as equal to null, which a key must not).</summary>
internal readonly struct BatchKey(Engine.Mesh mesh, Material? material) : IEquatable<BatchKey>
{
    readonly Engine.Mesh mesh = mesh;
    readonly Material? material = material;

    public bool Equals(BatchKey other) => ReferenceEquals(mesh, other.mesh) && ReferenceEquals(material, other.material);

    public override bool Equals(object? obj) => obj is BatchKey other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(mesh), RuntimeHelpers.GetHashCode(material));
}

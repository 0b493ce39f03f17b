using System;

namespace Engine;

/// <summary>
/// One point of an <see cref="AnimationCurve"/>: a value at a time, with the slopes (value per
/// unit of time) the curve has on arriving at it and on leaving it. An infinite slope makes the
/// curve hold the left value until the next key.
/// </summary>
public struct Keyframe : IEquatable<Keyframe>
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public static bool operator ==(Keyframe left, Keyframe right) => left.Equals(right);

    public static bool operator !=(Keyframe left, Keyframe right) => !left.Equals(right);

    // float.Equals, unlike ==, counts NaN equal to NaN, so a key always equals its own copy.
    public readonly bool Equals(Keyframe other) =>
        time.Equals(other.time) && value.Equals(other.value)
        && inTangent.Equals(other.inTangent) && outTangent.Equals(other.outTangent);

    public override readonly bool Equals(object? obj) => obj is Keyframe other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(time, value, inTangent, outTangent);

    public override readonly string ToString() => $"Keyframe(time {time}, value {value}, in {inTangent}, out {outTangent})";
}

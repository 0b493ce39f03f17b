using System;
using System.Collections.Generic;
using System.Linq;

namespace Engine;

/// <summary>
/// A value over time given by keys sorted by time and joined by cubic Hermite segments. Before
/// the first key and after the last the curve holds their values. Designer data: it is saved
/// and loaded through its <see cref="keys"/> property and compares equal by its keys.
/// </summary>
public sealed class AnimationCurve : IEquatable<AnimationCurve>
{
    private readonly List<Keyframe> sortedKeys = [];

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = keys;
    }

    /// <summary>A copy of the keys; setting them sorts them by time (keys sharing a time keep their order).</summary>
    public Keyframe[] keys
    {
        get => [.. sortedKeys];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            sortedKeys.Clear();
            // OrderBy is stable, so keys at the same time (a jump) keep the order they were given in.
            sortedKeys.AddRange(value.OrderBy(key => key.time));
        }
    }

    public int length => sortedKeys.Count;

    public Keyframe this[int index] => sortedKeys[index];

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeStart == timeEnd ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, slope, slope),
            new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Flat at both ends, so the value starts and stops smoothly.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Adds a key with flat tangents; returns its index, or -1 if a key already has that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Returns the index of the new key, or -1 (and changes nothing) if a key already has that time.</summary>
    public int AddKey(Keyframe key)
    {
        if (IndexOfTime(key.time, ignoredIndex: -1) >= 0)
        {
            return -1;
        }
        var index = InsertionIndex(key.time);
        sortedKeys.Insert(index, key);
        return index;
    }

    /// <summary>
    /// Replaces the key at <paramref name="index"/>, which may move it among the others; returns its
    /// new index, or -1 (and changes nothing) if another key already has the new time.
    /// </summary>
    public int MoveKey(int index, Keyframe key)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, sortedKeys.Count);
        if (IndexOfTime(key.time, ignoredIndex: index) >= 0)
        {
            return -1;
        }
        sortedKeys.RemoveAt(index);
        var newIndex = InsertionIndex(key.time);
        sortedKeys.Insert(newIndex, key);
        return newIndex;
    }

    public void RemoveKey(int index) => sortedKeys.RemoveAt(index);

    public float Evaluate(float time)
    {
        var count = sortedKeys.Count;
        if (count == 0)
        {
            return 0f;
        }
        if (float.IsNaN(time))
        {
            return float.NaN;
        }

        // The segment starts at the last key at or before the time; a zero-length segment (two
        // keys at one time) is thereby never chosen, so the interval below is always positive.
        var left = InsertionIndex(time) - 1;
        if (left < 0)
        {
            return sortedKeys[0].value;
        }
        if (left == count - 1)
        {
            return sortedKeys[left].value;
        }
        return EvaluateSegment(sortedKeys[left], sortedKeys[left + 1], time);
    }

    public bool Equals(AnimationCurve? other) =>
        other is not null && (ReferenceEquals(this, other) || sortedKeys.SequenceEqual(other.sortedKeys));

    public override bool Equals(object? obj) => Equals(obj as AnimationCurve);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var key in sortedKeys)
        {
            hash.Add(key);
        }
        return hash.ToHashCode();
    }

    private static float EvaluateSegment(Keyframe start, Keyframe end, float time)
    {
        if (float.IsInfinity(start.outTangent) || float.IsInfinity(end.inTangent))
        {
            return start.value;
        }

        // Double precision keeps the end points exact and the segment smooth for large times.
        var interval = (double)end.time - start.time;
        var s = ((double)time - start.time) / interval;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2 * s3 - 3 * s2 + 1;
        var h10 = s3 - 2 * s2 + s;
        var h01 = -2 * s3 + 3 * s2;
        var h11 = s3 - s2;
        return (float)(h00 * start.value + h10 * interval * start.outTangent
                       + h01 * end.value + h11 * interval * end.inTangent);
    }

    /// <summary>The index of the first key later than <paramref name="time"/> (the count if none is).</summary>
    private int InsertionIndex(float time)
    {
        int low = 0, high = sortedKeys.Count;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (sortedKeys[middle].time <= time)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }
        return low;
    }

    private int IndexOfTime(float time, int ignoredIndex)
    {
        for (var i = 0; i < sortedKeys.Count; i++)
        {
            if (i != ignoredIndex && sortedKeys[i].time == time)
            {
                return i;
            }
        }
        return -1;
    }
}

/*
 * Turns vector, rotation and colour values into arrays of doubles and back, so that one number
 * type serves float, int and byte components alike. For looks up the shape by exact type; Split
 * then takes a boxed value apart and Join rebuilds one from the same component order. Neither
 * direction checks its input, so the caller must pass a value of the shape's own type, and count
 * components that lie within the bounds.
 */
using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>The small value types a file writes as a plain array of their components.</summary>
internal sealed class VectorShape
{
    static readonly Dictionary<Type, VectorShape> shapes = new()
    {
        [typeof(Vec2)] = Floats(2, v => [((Vec2)v).x, ((Vec2)v).y], c => new Vec2(c[0], c[1])),
        [typeof(Vec3)] = Floats(3, v => [((Vec3)v).x, ((Vec3)v).y, ((Vec3)v).z], c => new Vec3(c[0], c[1], c[2])),
        [typeof(Vec4)] = Floats(4, v => [((Vec4)v).x, ((Vec4)v).y, ((Vec4)v).z, ((Vec4)v).w], c => new Vec4(c[0], c[1], c[2], c[3])),
        [typeof(Quat)] = Floats(4, v => [((Quat)v).x, ((Quat)v).y, ((Quat)v).z, ((Quat)v).w], c => new Quat(c[0], c[1], c[2], c[3])),
        [typeof(Rgba)] = Floats(4, v => [((Rgba)v).r, ((Rgba)v).g, ((Rgba)v).b, ((Rgba)v).a], c => new Rgba(c[0], c[1], c[2], c[3])),
        [typeof(Vec2i)] = new(2, int.MinValue, int.MaxValue, v => [((Vec2i)v).x, ((Vec2i)v).y], c => new Vec2i((int)c[0], (int)c[1])),
        [typeof(Rgba32)] = new(4, byte.MinValue, byte.MaxValue, v => [((Rgba32)v).r, ((Rgba32)v).g, ((Rgba32)v).b, ((Rgba32)v).a],
            c => new Rgba32((byte)c[0], (byte)c[1], (byte)c[2], (byte)c[3])),
    };

    readonly Func<object, double[]> split;
    readonly Func<double[], object> join;

    VectorShape(int count, long? integerMin, long? integerMax, Func<object, double[]> split, Func<double[], object> join)
    {
        this.count = count;
        this.integerMin = integerMin;
        this.integerMax = integerMax;
        this.split = split;
        this.join = join;
    }

    /// <summary>
    /// Floats widen to double without loss, so a component that is split and joined again comes
    /// back as the same float; a double from elsewhere is rounded to the nearest float.
    /// </summary>
    static VectorShape Floats(int count, Func<object, float[]> split, Func<float[], object> join) =>
        new(count, null, null, v => Array.ConvertAll(split(v), f => (double)f), c => join(Array.ConvertAll(c, d => (float)d)));

    /// <summary>
    /// Null for a type outside the table, which tells the caller that the value is not written as a
    /// component array.
    /// </summary>
    public static VectorShape? For(Type type) => shapes.GetValueOrDefault(type);

    public int count { get; }

    /// <summary>For integer components (a grid cell, a byte colour), the bounds they must lie in; null for floats.</summary>
    public long? integerMin { get; }

    public long? integerMax { get; }

    /// <summary>
    /// The constructor gets both bounds or neither, so testing one is enough.
    /// </summary>
    public bool integral => integerMin is not null;

    public double[] Split(object value) => split(value);

    /// <summary>
    /// For integer shapes the casts drop any fraction, so 2.7 becomes 2; range and wholeness have
    /// to be checked before this call.
    /// </summary>
    public object Join(double[] components) => join(components);
}

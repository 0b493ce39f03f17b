/*
 * Maps a declared type to the ValueKind that ValueReader and ValueWriter both switch on, so the
 * two sides agree on a type's form in the file. Classify runs an ordered chain of tests in which
 * the first match wins, and its answer is cached per type. Arrays and lists go back through Of for
 * their element type, so a sequence is supported only when its innermost element is.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;

namespace Engine;

/// <summary>
/// Decides how a declared type is kept in a file. Only the declared type counts, never a name
/// from the file, so nested values can only ever be of the types the code declares.
/// </summary>
internal static class ValueKinds
{
    static readonly ConcurrentDictionary<Type, ValueKind> cache = new();

    public static ValueKind Of(Type type) => cache.GetOrAdd(type, Classify);

    /// <summary>The element type of an array or list kind.</summary>
    public static Type ElementOf(Type type) => type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];

    static ValueKind Classify(Type type)
    {
        if (type == typeof(bool))
            return ValueKind.Bool;
        if (type == typeof(float) || type == typeof(double))
            return ValueKind.Float;
        if (type == typeof(string))
            return ValueKind.String;
        // Must come before IsInteger: Type.GetTypeCode gives an enum the code of its underlying
        // type, so an enum would otherwise be kept as a bare number.
        if (type.IsEnum)
            return ValueKind.Enum;
        if (IsInteger(type))
            return ValueKind.Integer;
        if (VectorShape.For(type) is not null)
            return ValueKind.Vector;
        if (type == typeof(AnimationCurve))
            return ValueKind.Curve;
        if (typeof(EngineObject).IsAssignableFrom(type))
            return ValueKind.Reference;
        // Only one-dimensional arrays count. A jagged int[][] passes, as int[] is itself an Array
        // kind, while int[,] has rank 2 and is Unsupported.
        if (type.IsArray)
            return type.GetArrayRank() == 1 && Of(type.GetElementType()!) != ValueKind.Unsupported ? ValueKind.Array : ValueKind.Unsupported;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return Of(type.GetGenericArguments()[0]) != ValueKind.Unsupported ? ValueKind.List : ValueKind.Unsupported;
        if (!ContentTypes.IsContentAssembly(type.Assembly) || type.IsGenericType || type.IsPrimitive)
            return ValueKind.Unsupported;
        if (type.IsValueType)
            return ContentTypes.Reflectable(type) is not null ? ValueKind.PlainStruct : ValueKind.Unsupported;
        // A parameterless constructor, public or not, is required because the reader must create
        // an instance when the field holds none of exactly this type.
        bool creatable = !type.IsAbstract && !type.IsInterface && !typeof(Delegate).IsAssignableFrom(type)
            && ContentTypes.Reflectable(type)?.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
        return creatable && type.IsDefined(typeof(SerializableAttribute), false) ? ValueKind.PlainClass : ValueKind.Unsupported;
    }

    static bool IsInteger(Type type) => Type.GetTypeCode(type) is TypeCode.Byte or TypeCode.SByte or TypeCode.Int16
        or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64;
}

using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;

namespace Engine;

/// <summary>
/// The data fields of a type: public instance fields, and non-public ones marked
/// <see cref="SerializeFieldAttribute"/>, base class fields first. Events, delegates and fields
/// marked <see cref="NonSerializedAttribute"/> are never data. Only the types of the content
/// tables have data fields (a trimmed program keeps exactly their fields); any other type has none.
/// </summary>
public static class SerializedFields
{
    static readonly ConcurrentDictionary<Type, IReadOnlyList<FieldInfo>> cache = new();

    public static IReadOnlyList<FieldInfo> Of(Type type) => cache.GetOrAdd(type, Collect);

    static IReadOnlyList<FieldInfo> Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(EngineObject); t = t.BaseType)
            chain.Insert(0, t);

        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            if (ContentTypes.Reflectable(t) is not Type kept)
                continue;
            foreach (var field in kept.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsData(field))
                    fields.Add(field);
            }
        }
        return fields;
    }

    static bool IsData(FieldInfo field)
    {
        if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute)))
            return false;
        if (typeof(Delegate).IsAssignableFrom(field.FieldType))
            return false;
        if (field.Name.Contains('<'))
            return false;
        return field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute));
    }
}

using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>
/// The allow-list of types the loader works with, filled by the content table the build
/// generates for each assembly marked <see cref="EngineContentAttribute"/> (see
/// <see cref="ContentTable"/>). A name from a file resolves only to a concrete component or asset
/// type of such a table, by full name, or by simple name when only one such type has it; nothing
/// else in the process can be reached. The tables also keep, for trimmed and ahead-of-time
/// compiled programs, the members the loader reflects on and the list and array code of every
/// element type a data field holds.
/// </summary>
internal static class ContentTypes
{
    static readonly object gate = new();
    static readonly HashSet<Assembly> registered = [];
    // Read on every load from many threads; only the name indexes need the lock.
    static readonly ConcurrentDictionary<Type, Entry> entries = new();
    static readonly ConcurrentDictionary<Type, ISequenceFactory> sequences = new();
    static readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
    static readonly Dictionary<string, List<Type>> bySimpleName = new(StringComparer.Ordinal);

    public static bool IsContentAssembly(Assembly assembly) => assembly.IsDefined(typeof(EngineContentAttribute), false);

    /// <summary>A component type a file may create, or null with the reason.</summary>
    public static Type? FindComponent(string name, out string? problem) => Find(name, typeof(Component), out problem);

    /// <summary>A data asset type a file may create, or null with the reason.</summary>
    public static Type? FindAsset(string name, out string? problem) => Find(name, typeof(Asset), out problem);

    /// <summary>The name a file uses for a type: the simple name when it is unambiguous.</summary>
    public static string NameOf(Type type)
    {
        lock (gate)
        {
            return bySimpleName.TryGetValue(type.Name, out var sameName) && sameName.Count == 1 && sameName[0] == type
                ? type.Name
                : type.FullName ?? type.Name;
        }
    }

    /// <summary>True for the component and asset types a file may name.</summary>
    public static bool IsAllowed(Type type) => entries.TryGetValue(type, out var entry) && entry.nameable;

    /// <summary>The type as its content table registered it (so its constructors, fields and methods are kept), or null when no table has it.</summary>
    [return: DynamicallyAccessedMembers(ContentTable.Kept)]
    public static Type? Reflectable(Type type) => entries.TryGetValue(type, out var entry) ? entry.type : null;

    /// <summary>A new instance of a registered type through its parameterless constructor, public or not; null for a type no table has.</summary>
    public static object? Create(Type type) => Reflectable(type) is Type known ? Activator.CreateInstance(known, nonPublic: true) : null;

    /// <summary>The list and array factory of an element type, or null when no data field holds such elements.</summary>
    public static ISequenceFactory? SequenceOf(Type elementType) => sequences.GetValueOrDefault(elementType);

    internal static bool BeginAssembly(Assembly assembly)
    {
        lock (gate)
        {
            return registered.Add(assembly);
        }
    }

    internal static void Add(Assembly assembly, [DynamicallyAccessedMembers(ContentTable.Kept)] Type type, bool nameable)
    {
        // A generic base closed over the assembly's own types belongs to that assembly's table too.
        if (type.Assembly != assembly && !type.IsConstructedGenericType)
            throw new ArgumentException($"{type.FullName} is not a type of {assembly.GetName().Name}.", nameof(type));
        lock (gate)
        {
            if (!entries.TryAdd(type, new Entry(type, nameable)) || !nameable || type.FullName is not string fullName)
                return;
            byFullName[fullName] = type;
            if (!bySimpleName.TryGetValue(type.Name, out var list))
                bySimpleName[type.Name] = list = [];
            list.Add(type);
        }
    }

    internal static void AddSequence(ISequenceFactory factory) => sequences.TryAdd(factory.elementType, factory);

    static Type? Find(string name, Type baseType, out string? problem)
    {
        lock (gate)
        {
            problem = null;
            if (byFullName.TryGetValue(name, out var exact) && baseType.IsAssignableFrom(exact))
                return exact;
            if (bySimpleName.TryGetValue(name, out var candidates))
            {
                var matching = candidates.FindAll(baseType.IsAssignableFrom);
                if (matching.Count == 1)
                    return matching[0];
                if (matching.Count > 1)
                {
                    problem = $"'{name}' names several {KindName(baseType)} types ({string.Join(", ", matching.ConvertAll(t => t.FullName))}); use the full name";
                    return null;
                }
            }
            problem = $"'{name}' is not a {KindName(baseType)} type of the game's content assemblies";
            return null;
        }
    }

    static string KindName(Type baseType) => baseType == typeof(Component) ? "component" : "data asset";

    sealed class Entry([DynamicallyAccessedMembers(ContentTable.Kept)] Type type, bool nameable)
    {
        [DynamicallyAccessedMembers(ContentTable.Kept)]
        public readonly Type type = type;
        public readonly bool nameable = nameable;
    }
}

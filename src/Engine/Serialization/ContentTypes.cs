using System;
using System.Collections.Generic;
using System.Reflection;

namespace Engine;

/// <summary>
/// The allow-list of types a data file may name: concrete components and assets declared in
/// assemblies marked <see cref="EngineContentAttribute"/>. A name resolves by full name, or by
/// simple name when only one such type has it; nothing else in the process can be reached.
/// Assemblies are scanned on first use and as they load afterwards.
/// </summary>
internal static class ContentTypes
{
    static readonly object gate = new();
    static readonly HashSet<Assembly> scanned = [];
    static readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
    static readonly Dictionary<string, List<Type>> bySimpleName = new(StringComparer.Ordinal);
    static bool started;

    public static bool IsContentAssembly(Assembly assembly) => assembly.IsDefined(typeof(EngineContentAttribute), false);

    /// <summary>A component type a file may create, or null with the reason.</summary>
    public static Type? FindComponent(string name, out string? problem) => Find(name, typeof(Component), out problem);

    /// <summary>A data asset type a file may create, or null with the reason.</summary>
    public static Type? FindAsset(string name, out string? problem) => Find(name, typeof(Asset), out problem);

    /// <summary>The name a file uses for a type: the simple name when it is unambiguous.</summary>
    public static string NameOf(Type type)
    {
        EnsureScanned();
        lock (gate)
        {
            return bySimpleName.TryGetValue(type.Name, out var sameName) && sameName.Count == 1 && sameName[0] == type
                ? type.Name
                : type.FullName ?? type.Name;
        }
    }

    public static bool IsAllowed(Type type)
    {
        EnsureScanned();
        lock (gate)
        {
            return type.FullName is string fullName && byFullName.TryGetValue(fullName, out var known) && known == type;
        }
    }

    static Type? Find(string name, Type baseType, out string? problem)
    {
        var found = Lookup(name, baseType, out problem);
        if (found is null && LoadReferencedContent())
            found = Lookup(name, baseType, out problem);
        return found;
    }

    static Type? Lookup(string name, Type baseType, out string? problem)
    {
        EnsureScanned();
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

    /// <summary>
    /// Loads the not yet loaded assemblies that the program and its content assemblies reference:
    /// .NET loads an assembly only when code first touches it, so a scene may name a game type
    /// before anything has. True when a new one came in.
    /// </summary>
    static bool LoadReferencedContent()
    {
        bool grew = false;
        var pending = new Queue<Assembly>();
        lock (gate)
        {
            foreach (var assembly in scanned)
            {
                if (IsContentAssembly(assembly))
                    pending.Enqueue(assembly);
            }
        }
        if (Assembly.GetEntryAssembly() is Assembly entry)
            pending.Enqueue(entry);
        var loadedNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            loadedNames.Add(assembly.GetName().Name ?? "");

        while (pending.TryDequeue(out var assembly))
        {
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                if (reference.Name is not string name || IsPlatform(name) || !loadedNames.Add(name))
                    continue;
                try
                {
                    var loaded = Assembly.Load(reference);
                    Add(loaded);
                    grew = true;
                    if (IsContentAssembly(loaded))
                        pending.Enqueue(loaded);
                }
                catch (Exception error) when (error is System.IO.IOException or BadImageFormatException)
                {
                    // A reference that is not shipped cannot hold content; nothing to add.
                }
            }
        }
        return grew;
    }

    static bool IsPlatform(string name) =>
        name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal)
        || name is "netstandard" or "mscorlib";

    static string KindName(Type baseType) => baseType == typeof(Component) ? "component" : "data asset";

    static void EnsureScanned()
    {
        lock (gate)
        {
            if (started)
                return;
            started = true;
            // Subscribe before the scan so that an assembly loading meanwhile is not missed;
            // the scanned set keeps it from being added twice.
            AppDomain.CurrentDomain.AssemblyLoad += (_, args) => Add(args.LoadedAssembly);
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
                Add(assembly);
        }
    }

    static void Add(Assembly assembly)
    {
        lock (gate)
        {
            if (!scanned.Add(assembly) || assembly.IsDynamic || !IsContentAssembly(assembly))
                return;
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.IsAbstract || type.IsGenericTypeDefinition || type.FullName is null)
                    continue;
                if (!typeof(Component).IsAssignableFrom(type) && !typeof(Asset).IsAssignableFrom(type))
                    continue;
                byFullName[type.FullName] = type;
                if (!bySimpleName.TryGetValue(type.Name, out var list))
                    bySimpleName[type.Name] = list = [];
                list.Add(type);
            }
        }
    }

    static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            return [.. Array.FindAll(partial.Types, t => t is not null)!];
        }
    }
}

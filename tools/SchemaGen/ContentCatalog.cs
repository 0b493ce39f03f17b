using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Engine;

namespace SchemaGen;

/// <summary>
/// The types data files may name, found as the engine's loader finds them: concrete components and
/// data assets of the assemblies marked as content, each under the name files use for it.
/// </summary>
public sealed class ContentCatalog
{
    ContentCatalog(List<Type> types)
    {
        foreach (var type in types.OrderBy(type => type.FullName, StringComparer.Ordinal))
        {
            string name = ContentTypes.NameOf(type);
            var entry = new ContentType(type, name, name == type.FullName ? [name] : [name, type.FullName!]);
            if (typeof(Component).IsAssignableFrom(type))
                components.Add(entry);
            else
                assets.Add(entry);
        }
    }

    /// <summary>Components a scene or template may give an object (the transform is an entry's own block, never a component).</summary>
    public List<ContentType> components { get; } = [];

    /// <summary>Data assets a file may hold: those the loader can create, which media such as textures and sounds are not.</summary>
    public List<ContentType> assets { get; } = [];

    /// <summary>The catalogue of the game's assemblies.</summary>
    public static ContentCatalog OfGame() => new(Collect([typeof(Component).Assembly, typeof(Olvan.Log).Assembly, typeof(GardenTool).Assembly]));

    static List<Type> Collect(Assembly[] assemblies)
    {
        var types = new List<Type>();
        foreach (var assembly in assemblies.Where(ContentTypes.IsContentAssembly))
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsAbstract || type.IsGenericTypeDefinition || type.FullName is null || type == typeof(Transform) || type == typeof(MissingComponent))
                    continue;
                bool creatable = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
                if (typeof(Component).IsAssignableFrom(type) || (typeof(Asset).IsAssignableFrom(type) && creatable))
                    types.Add(type);
            }
        }
        return types;
    }
}

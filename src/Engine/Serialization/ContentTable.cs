using System;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>
/// One content assembly's part of the loader's allow-list, filled by the table the build
/// generates for it: the engine object types files may name, the other types whose data fields
/// the loader reads and writes, and a list and array factory per element type of those fields.
/// </summary>
public sealed class ContentTable
{
    /// <summary>What the loader reflects on: constructors to create, data fields, and the methods behaviours override and persistent calls invoke.</summary>
    internal const DynamicallyAccessedMemberTypes Kept = DynamicallyAccessedMemberTypes.PublicConstructors
        | DynamicallyAccessedMemberTypes.NonPublicConstructors | DynamicallyAccessedMemberTypes.PublicFields
        | DynamicallyAccessedMemberTypes.NonPublicFields | DynamicallyAccessedMemberTypes.PublicMethods
        | DynamicallyAccessedMemberTypes.NonPublicMethods;

    readonly Assembly assembly;

    ContentTable(Assembly assembly) => this.assembly = assembly;

    /// <summary>Adds an assembly's table; an assembly registered before is left as it is.</summary>
    public static void Register(Assembly assembly, Action<ContentTable> fill)
    {
        if (ContentTypes.BeginAssembly(assembly))
            fill(new ContentTable(assembly));
    }

    /// <summary>A concrete component or asset type a file may name.</summary>
    public void Content([DynamicallyAccessedMembers(Kept)] Type type) => ContentTypes.Add(assembly, type, nameable: true);

    /// <summary>A type whose data fields the loader uses but that a file never names.</summary>
    public void Data([DynamicallyAccessedMembers(Kept)] Type type) => ContentTypes.Add(assembly, type, nameable: false);

    /// <summary>Lists and arrays of <typeparamref name="T"/>, as data fields hold them.</summary>
    public void Sequence<T>() => ContentTypes.AddSequence(new SequenceFactory<T>());
}

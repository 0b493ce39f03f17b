using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Olvan.Reflection;

public static class Assemblies
{
    /// <summary>
    /// Every type of every assembly loaded in the process that derives from T, directly or not
    /// (T itself excluded), assemblies in load order and types in declaration order. Types of an
    /// assembly that cannot all be loaded are listed as far as they load.
    /// </summary>
    [RequiresUnreferencedCode("Searches every loaded type; a trimmed program may have removed the subclasses looked for.")]
    public static Type[] RetieveAllSubclassOfType<T>()
    {
        var baseType = typeof(T);
        var found = new List<Type>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type is not null && type.IsSubclassOf(baseType))
                    found.Add(type);
            }
        }
        return [.. found];
    }

    [RequiresUnreferencedCode("Lists every type of an assembly, as far as trimming left them.")]
    static Type?[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            return partial.Types;
        }
    }
}

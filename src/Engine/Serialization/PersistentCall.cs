using System;
using System.Reflection;

namespace Engine;

/// <summary>
/// A method call kept as data: an engine object, the name of one of its public methods, and an
/// optional argument. The method is looked up when first invoked, only among the public instance
/// methods that the target's type takes from content assemblies, taking no parameter or one of
/// the argument's kind; a name that does not resolve is reported once and the call is skipped.
/// </summary>
[Serializable]
public sealed class PersistentCall : IDataCheck
{
    public EngineObject? target;
    public string methodName = "";
    public PersistentArgumentKind argumentKind;
    public int intArgument;
    public float floatArgument;
    public string stringArgument = "";
    public bool boolArgument;

    [NonSerialized] MethodInfo? method;
    [NonSerialized] EngineObject? resolvedFor;
    [NonSerialized] string resolvedName = "";
    [NonSerialized] bool reported;

    public PersistentCall()
    {
    }

    public PersistentCall(EngineObject target, string methodName)
    {
        this.target = target;
        this.methodName = methodName;
    }

    internal void Invoke()
    {
        if (target == null)
        {
            ReportOnce($"A persistent call to '{methodName}' has no target (missing or destroyed); skipped.");
            return;
        }
        if (!ReferenceEquals(resolvedFor, target) || resolvedName != methodName)
        {
            resolvedFor = target;
            resolvedName = methodName;
            reported = false;
            method = FindMethod(target.GetType(), methodName, ParameterType());
        }
        if (method is null)
        {
            ReportOnce($"{target.GetType().Name} has no public method '{methodName}({ParameterType()?.Name})' a persistent call can invoke; skipped.");
            return;
        }
        try
        {
            method.Invoke(target, method.GetParameters().Length == 0 ? null : [Argument()]);
        }
        catch (TargetInvocationException error)
        {
            DevConsole.Exception(error.InnerException ?? error, target);
        }
    }

    /// <summary>Why the call could never be invoked (no method of that name and argument on its target), or null.</summary>
    public string? FaultAfterRead()
    {
        if (target == null || FindMethod(target.GetType(), methodName, ParameterType()) is not null)
            return null;
        return $"{target.GetType().Name} has no public method '{methodName}({ParameterType()?.Name})' a persistent call can invoke";
    }

    void ReportOnce(string message)
    {
        if (reported)
            return;
        reported = true;
        DevConsole.Error(message, target);
    }

    Type? ParameterType() => argumentKind switch
    {
        PersistentArgumentKind.Int => typeof(int),
        PersistentArgumentKind.Float => typeof(float),
        PersistentArgumentKind.String => typeof(string),
        PersistentArgumentKind.Bool => typeof(bool),
        _ => null,
    };

    object? Argument() => argumentKind switch
    {
        PersistentArgumentKind.Int => intArgument,
        PersistentArgumentKind.Float => floatArgument,
        PersistentArgumentKind.String => stringArgument,
        PersistentArgumentKind.Bool => boolArgument,
        _ => null,
    };

    static MethodInfo? FindMethod(Type type, string name, Type? parameter)
    {
        Type[] parameters = parameter is null ? Type.EmptyTypes : [parameter];
        if (ContentTypes.Reflectable(type) is not Type kept)
            return null;
        MethodInfo? method;
        try
        {
            method = kept.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, parameters);
        }
        catch (AmbiguousMatchException)
        {
            return null;
        }
        if (method is null || method.IsSpecialName || method.ContainsGenericParameters)
            return null;
        return method.DeclaringType is Type declaring && ContentTypes.IsContentAssembly(declaring.Assembly) ? method : null;
    }
}

using System;

namespace Engine;

/// <summary>
/// Components that <c>AddComponent</c> adds first when they are missing, for a component that
/// cannot work without them (a UI graphic needs its rectangle).
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponentAttribute(Type required) : Attribute
{
    public Type required { get; } = required;
}

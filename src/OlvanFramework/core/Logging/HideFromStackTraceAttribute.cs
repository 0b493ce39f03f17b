using System;

namespace Olvan;

/// <summary>
/// Marks a function whose frames <see cref="Reflection.ExceptionExtensions.GetStackTraceWithoutHiddenMethods"/>
/// leaves out. A mark on a base function also hides the functions that override it.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Constructor, Inherited = true, AllowMultiple = false)]
public sealed class HideFromStackTraceAttribute : Attribute
{
}

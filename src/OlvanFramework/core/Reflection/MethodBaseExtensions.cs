using System;
using System.Reflection;

namespace Olvan.Reflection;

public static class MethodBaseExtensions
{
    /// <summary>
    /// True when the function carries <see cref="HideFromStackTraceAttribute"/>, directly or on a
    /// base function it overrides.
    /// </summary>
    public static bool ShouldHideFromStackTrace(this MethodBase method) =>
        Attribute.IsDefined(method, typeof(HideFromStackTraceAttribute), inherit: true);
}

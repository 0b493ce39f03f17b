/*
 * Supplies the inner end of the throwing chain: a marked virtual method that calls an unmarked
 * static one, which throws.
 */
using System;
using System.Runtime.CompilerServices;
using Olvan;

namespace OlvanFramework.Tests.Logging;

public class ThrowerBase
{
    [HideFromStackTrace]
    [MethodImpl(MethodImplOptions.NoInlining)]
    public virtual void ThrowDeeper() => VisibleInnermost();

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void VisibleInnermost() => throw new InvalidOperationException("boom");
}

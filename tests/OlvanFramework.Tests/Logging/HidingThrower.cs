/*
 * Puts two more frames above the base class's throwing chain: an entry method marked hidden, and
 * an unmarked override whose base method carries the mark.
 */
using System.Runtime.CompilerServices;
using Olvan;

namespace OlvanFramework.Tests.Logging;

public sealed class HidingThrower : ThrowerBase
{
    [HideFromStackTrace]
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Throw() => ThrowDeeper();

    [MethodImpl(MethodImplOptions.NoInlining)]
    public override void ThrowDeeper() => base.ThrowDeeper();
}

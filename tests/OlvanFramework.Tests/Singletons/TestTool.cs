/*
 * Counts SingleAwake calls, so a rejected tool shows zero.
 */
using Olvan;

namespace OlvanFramework.Tests.Singletons;

public sealed class TestTool : SingleBehavior<TestTool>
{
    public int singleAwakeCount;

    protected override void SingleAwake() => singleAwakeCount++;
}

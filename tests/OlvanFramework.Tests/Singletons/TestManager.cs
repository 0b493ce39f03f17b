/*
 * Counts SingletonAwake calls, so a rejected manager shows zero.
 */
using Olvan;

namespace OlvanFramework.Tests.Singletons;

public sealed class TestManager : SingletonBehavior<TestManager>
{
    public int singletonAwakeCount;

    protected override void SingletonAwake() => singletonAwakeCount++;
}

/*
 * Tests three small services of the framework: the Disposable wrapper around a scope object, the
 * profiler's scopes and the search for subclasses. Each test calls its service directly and needs
 * no engine host. The scope tests look through imp at the wrapped object, and the search relies on
 * the small SubclassRoot family of test types.
 */
using Olvan;
using Olvan.ProfilerInternal;
using Olvan.Reflection;

namespace OlvanFramework.Tests.Objects;

public class FrameworkInfrastructureTests
{
    [Fact]
    public void ScopedObjectOpensOnceAndClosesOnFirstDisposeOnly()
    {
        // The constructor creates the scope, passes it the argument and opens it, so the counts
        // are right before any further call.
        var scope = new Disposable<CountingScope>("frame");

        Assert.Equal(("frame", 1, 0), (scope.imp.setupParam, scope.imp.openCount, scope.imp.closeCount));
        Assert.False(scope.disposed);

        scope.Dispose();
        // The second call must do nothing; the close count below stays at 1.
        scope.Dispose();

        Assert.Equal(1, scope.imp.closeCount);
        Assert.True(scope.disposed);
    }

    [Fact]
    public void ProfileScopeIsNamedByItsParameterAndTheProfilerMakesNone()
    {
        using var named = new Disposable<ProfileScope>(42);

        // The name is the text form of the argument, here the number 42.
        Assert.Equal("42", named.imp.name);
        Assert.Null(Profiler.ProfileScope("Update"));
        // The method returns null, and a using statement skips the dispose of a null resource, so
        // callers need no check.
        using (Profiler.ProfileScope("Update"))
        {
        }
    }

    [Fact]
    public void SubclassesAreFoundDirectAndIndirectWithoutTheBase()
    {
        // The base itself is left out, and the comparison also fixes the order of the two results.
        Assert.Equal([typeof(DirectSubclass), typeof(IndirectSubclass)], Assemblies.RetieveAllSubclassOfType<SubclassRoot>());
        Assert.Contains(typeof(Singletons.TestManager), Assemblies.RetieveAllSubclassOfType<Engine.Behaviour>());
    }
}

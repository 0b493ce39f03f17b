using Olvan.ProfilerInternal;

namespace Olvan;

public static class Profiler
{
    /// <summary>
    /// No profiler is attached, so no scope is made: the result is null, which a <c>using</c>
    /// statement accepts and disposes of as nothing.
    /// </summary>
    public static Disposable<ProfileScope>? ProfileScope(string name) => null;
}

using System;

namespace Engine;

/// <summary>
/// A reference to a Java object through the <see cref="AndroidBridge"/>, bound to the provider that
/// made it. Calls pass primitives, strings and other Java references; a call that cannot be made
/// (released reference, argument that cannot cross, unsupported result type) is reported on the
/// console and answers the default value. Dispose releases the reference.
/// </summary>
public class AndroidJavaObject : IDisposable
{
    internal AndroidJavaObject(IAndroidProvider provider, JavaHandle? handle)
    {
        this.provider = provider;
        this.handle = handle;
    }

    internal IAndroidProvider provider { get; }

    /// <summary>The provider's handle; null once released, or when the reference was never bound.</summary>
    public JavaHandle? handle { get; private set; }

    /// <summary>Calls a method that returns nothing.</summary>
    public void Call(string methodName, params object?[] arguments) =>
        Invoke(methodName, JavaType.Void, arguments, static (p, h, m, r, a) => p.Call(h, m, r, a));

    /// <summary>Calls a method and returns its result as bool, int, long, float, double, string or <see cref="AndroidJavaObject"/>.</summary>
    public T? Call<T>(string methodName, params object?[] arguments) =>
        Invoke<T>(methodName, arguments, static (p, h, m, r, a) => p.Call(h, m, r, a));

    public void Dispose()
    {
        if (handle is JavaHandle bound)
            provider.Release(bound);
        handle = null;
        GC.SuppressFinalize(this);
    }

    internal delegate object? ProviderCall(IAndroidProvider provider, JavaHandle handle, string member, JavaType type, object?[] arguments);

    internal T? Invoke<T>(string member, object?[]? arguments, ProviderCall call)
    {
        if (JavaValues.TypeOf(typeof(T)) is not JavaType type)
        {
            DevConsole.Error($"Java bridge: {member} cannot answer a {typeof(T).Name} (bool, int, long, float, double, string or AndroidJavaObject).");
            return default;
        }
        return JavaValues.Unmarshal<T>(provider, Invoke(member, type, arguments, call), member);
    }

    internal object? Invoke(string member, JavaType type, object?[]? arguments, ProviderCall call)
    {
        if (handle is not JavaHandle bound)
        {
            DevConsole.Error($"Java bridge: {member} on a released or unbound Java reference; nothing is called.");
            return null;
        }
        var values = JavaValues.Marshal(arguments, out string? problem);
        if (values is null)
        {
            DevConsole.Error($"Java bridge: {member} not called: {problem}.");
            return null;
        }
        return call(provider, bound, member, type, values);
    }
}

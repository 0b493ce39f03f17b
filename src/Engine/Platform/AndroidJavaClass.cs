namespace Engine;

/// <summary>
/// A handle on a Java class, opened through the current host's <see cref="AndroidBridge.provider"/>,
/// for its static fields and methods. A class the device lacks is reported once and leaves an
/// unbound reference whose uses are reported too.
/// </summary>
public sealed class AndroidJavaClass : AndroidJavaObject
{
    public AndroidJavaClass(string className) : this(AndroidBridge.provider, className)
    {
    }

    AndroidJavaClass(IAndroidProvider provider, string className) : base(provider, provider.FindClass(className)) =>
        this.className = className;

    public string className { get; }

    /// <summary>Reads a static field as bool, int, long, float, double, string or <see cref="AndroidJavaObject"/>.</summary>
    public T? GetStatic<T>(string fieldName) =>
        Invoke<T>(fieldName, [], static (p, h, m, r, _) => p.GetStatic(h, m, r));

    public void CallStatic(string methodName, params object?[] arguments) =>
        Invoke(methodName, JavaType.Void, arguments, static (p, h, m, r, a) => p.CallStatic(h, m, r, a));

    public T? CallStatic<T>(string methodName, params object?[] arguments) =>
        Invoke<T>(methodName, arguments, static (p, h, m, r, a) => p.CallStatic(h, m, r, a));
}

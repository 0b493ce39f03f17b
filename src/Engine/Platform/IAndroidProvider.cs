namespace Engine;

/// <summary>
/// What stands behind the Java bridge: a device's Java runtime, or a stand-in for it. Values cross
/// as <c>bool</c>, <c>int</c>, <c>long</c>, <c>float</c>, <c>double</c>, <c>string</c>,
/// <see cref="JavaHandle"/> for objects, or null. A provider reports its own failures (no such
/// class, field or method) on the console and answers null; it never throws.
/// </summary>
public interface IAndroidProvider
{
    /// <summary>A handle on the named class ("android.os.Build$VERSION"), or null when there is none.</summary>
    JavaHandle? FindClass(string className);

    object? GetStatic(JavaHandle type, string fieldName, JavaType fieldType);

    object? Call(JavaHandle target, string methodName, JavaType returnType, object?[] arguments);

    object? CallStatic(JavaHandle type, string methodName, JavaType returnType, object?[] arguments);

    /// <summary>The bridge no longer uses this handle.</summary>
    void Release(JavaHandle handle);
}

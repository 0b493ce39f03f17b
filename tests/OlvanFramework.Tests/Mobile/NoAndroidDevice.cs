using Engine;

namespace OlvanFramework.Tests.Mobile;

/// <summary>A bridge with nothing behind it: no class is found, as on a device without the engine's player.</summary>
sealed class NoAndroidDevice : IAndroidProvider
{
    public JavaHandle? FindClass(string className)
    {
        DevConsole.Error("no class " + className);
        return null;
    }

    public object? GetStatic(JavaHandle type, string fieldName, JavaType fieldType) => null;

    public object? Call(JavaHandle target, string methodName, JavaType returnType, object?[] arguments) => null;

    public object? CallStatic(JavaHandle type, string methodName, JavaType returnType, object?[] arguments) => null;

    public void Release(JavaHandle handle)
    {
    }
}

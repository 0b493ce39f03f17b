/*
 * Converts values between AndroidJavaObject and an IAndroidProvider. For a typed call, TypeOf
 * first maps the C# result type to a JavaType, Marshal then checks and unwraps the arguments, and
 * Unmarshal turns the provider's answer into T. Failures come back as null or a default value,
 * with the reason in Marshal's out parameter or on the console.
 */
using System;

namespace Engine;

/// <summary>Turns the bridge's C# arguments and results into the values providers exchange, and back.</summary>
internal static class JavaValues
{
    /// <summary>
    /// Matches exact types only, so short or int? gives null and the typed Invoke stops before
    /// calling the provider.
    /// </summary>
    public static JavaType? TypeOf(Type type)
    {
        if (type == typeof(bool))
            return JavaType.Boolean;
        if (type == typeof(int))
            return JavaType.Int;
        if (type == typeof(long))
            return JavaType.Long;
        if (type == typeof(float))
            return JavaType.Float;
        if (type == typeof(double))
            return JavaType.Double;
        if (type == typeof(string))
            return JavaType.String;
        if (type == typeof(AndroidJavaObject))
            return JavaType.Object;
        return null;
    }

    /// <summary>The arguments as providers take them, or null with the reason when one cannot cross.</summary>
    public static object?[]? Marshal(object?[]? arguments, out string? problem)
    {
        problem = null;
        // A bare null passed to a params parameter arrives as a null array and counts as no
        // arguments.
        if (arguments is null)
            return [];
        var values = new object?[arguments.Length];
        for (int i = 0; i < arguments.Length; i++)
        {
            switch (arguments[i])
            {
                case null or bool or int or long or float or double or string:
                    values[i] = arguments[i];
                    break;
                case AndroidJavaObject reference when reference.handle is JavaHandle handle:
                    values[i] = handle;
                    break;
                // Reached only when the guard above found no handle; one such argument abandons
                // the whole call.
                case AndroidJavaObject:
                    problem = $"argument {i} is a released or unbound Java reference";
                    return null;
                default:
                    problem = $"argument {i} is a {arguments[i]!.GetType().Name}, which cannot be passed to Java (bool, int, long, float, double, string or a Java object)";
                    return null;
            }
        }
        return values;
    }

    /// <summary>A provider's answer as <typeparamref name="T"/>; null from the provider gives the default value.</summary>
    public static T? Unmarshal<T>(IAndroidProvider provider, object? value, string member)
    {
        if (value is null)
            return default;
        // Must precede the general test, since a JavaHandle is not an AndroidJavaObject and would
        // be reported as a mismatch.
        if (typeof(T) == typeof(AndroidJavaObject) && value is JavaHandle handle)
            return (T)(object)new AndroidJavaObject(provider, handle);
        // Unboxing does not widen: an int 5 asked for as long is reported and gives 0.
        if (value is T typed)
            return typed;
        DevConsole.Error($"Java bridge: {member} answered a {value.GetType().Name}, not the {typeof(T).Name} asked for.");
        return default;
    }
}

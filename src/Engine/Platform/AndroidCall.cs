using System.Globalization;
using System.Linq;

namespace Engine;

/// <summary>
/// One request to a Java bridge provider: its kind, the class or object class it went to, the
/// member, the Java type asked for and the arguments as they crossed.
/// </summary>
public sealed record AndroidCall(AndroidCallKind kind, string target, string member, JavaType type, object?[] arguments)
{
    /// <summary>Reads like "Call android.os.Vibrator.vibrate(100L): Void"; longs carry an L, floats an f, strings quotes.</summary>
    public override string ToString() => kind switch
    {
        AndroidCallKind.FindClass or AndroidCallKind.Release => $"{kind} {target}",
        AndroidCallKind.GetStatic => $"{kind} {target}.{member}: {type}",
        _ => $"{kind} {target}.{member}({string.Join(", ", arguments.Select(Format))}): {type}",
    };

    static string Format(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        long l => l.ToString(CultureInfo.InvariantCulture) + "L",
        float f => f.ToString("R", CultureInfo.InvariantCulture) + "f",
        double d => d.ToString("R", CultureInfo.InvariantCulture) + "d",
        string s => "\"" + s + "\"",
        JavaHandle h => "object#" + h.id.ToString(CultureInfo.InvariantCulture),
        System.IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}

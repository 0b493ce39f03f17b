using System.Linq;

namespace Engine;

/// <summary>
/// A small stand-in for an Android device's Java side, enough for the haptics code: the engine's
/// player class with its "currentActivity", the activity's "getSystemService", the vibrator service
/// ("hasVibrator", "vibrate(long)") and "android.os.Build$VERSION".SDK_INT. Members are matched by
/// name and Java signature, as on a device, so a vibrate with an int argument is no method. Anything
/// else is reported on the console and answers null. The desktop default has no vibrator and API
/// level 0 (not an Android device).
/// </summary>
public class SimulatedAndroidProvider : IAndroidProvider
{
    public const string VersionClassName = "android.os.Build$VERSION";
    public const string ActivityClassName = "android.app.Activity";
    public const string VibratorClassName = "android.os.Vibrator";
    public const string VibratorServiceName = "vibrator";

    static readonly JavaHandle playerClass = new(1);
    static readonly JavaHandle versionClass = new(2);
    static readonly JavaHandle activity = new(3);
    static readonly JavaHandle vibrator = new(4);

    public int apiLevel { get; set; }

    public bool hasVibrator { get; set; }

    public JavaHandle? FindClass(string className)
    {
        Record(new AndroidCall(AndroidCallKind.FindClass, className, "", JavaType.Object, []));
        switch (className)
        {
            case AndroidBridge.PlayerClassName:
                return playerClass;
            case VersionClassName:
                return versionClass;
            default:
                DevConsole.Error($"Java bridge: the device has no class '{className}'.");
                return null;
        }
    }

    public object? GetStatic(JavaHandle type, string fieldName, JavaType fieldType)
    {
        string owner = NameOf(type);
        Record(new AndroidCall(AndroidCallKind.GetStatic, owner, fieldName, fieldType, []));
        if (type == playerClass && fieldName == "currentActivity" && fieldType == JavaType.Object)
            return activity;
        if (type == versionClass && fieldName == "SDK_INT" && fieldType == JavaType.Int)
            return apiLevel;
        DevConsole.Error($"Java bridge: {owner} has no static {fieldType} field '{fieldName}'.");
        return null;
    }

    public object? Call(JavaHandle target, string methodName, JavaType returnType, object?[] arguments)
    {
        string owner = NameOf(target);
        Record(new AndroidCall(AndroidCallKind.Call, owner, methodName, returnType, arguments));
        string signature = Signature(methodName, returnType, arguments);
        if (target == activity && signature == "getSystemService(String): Object")
            return (string?)arguments[0] == VibratorServiceName ? vibrator : null;
        if (target == vibrator && signature == "hasVibrator(): Boolean")
            return hasVibrator;
        if (target == vibrator && signature == "vibrate(Long): Void")
            return null;
        DevConsole.Error($"Java bridge: {owner} has no method {signature}.");
        return null;
    }

    public object? CallStatic(JavaHandle type, string methodName, JavaType returnType, object?[] arguments)
    {
        string owner = NameOf(type);
        Record(new AndroidCall(AndroidCallKind.CallStatic, owner, methodName, returnType, arguments));
        DevConsole.Error($"Java bridge: {owner} has no static method {Signature(methodName, returnType, arguments)}.");
        return null;
    }

    public void Release(JavaHandle handle) => Record(new AndroidCall(AndroidCallKind.Release, NameOf(handle), "", JavaType.Void, []));

    /// <summary>Sees every request as it arrives; the simulation itself keeps nothing.</summary>
    protected virtual void Record(AndroidCall call)
    {
    }

    static string NameOf(JavaHandle handle) => handle.id switch
    {
        1 => AndroidBridge.PlayerClassName,
        2 => VersionClassName,
        3 => ActivityClassName,
        4 => VibratorClassName,
        _ => "object#" + handle.id.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    static string Signature(string methodName, JavaType returnType, object?[] arguments) =>
        $"{methodName}({string.Join(", ", arguments.Select(ArgumentType))}): {returnType}";

    static string ArgumentType(object? value) => value switch
    {
        bool => nameof(JavaType.Boolean),
        int => nameof(JavaType.Int),
        long => nameof(JavaType.Long),
        float => nameof(JavaType.Float),
        double => nameof(JavaType.Double),
        string => nameof(JavaType.String),
        _ => nameof(JavaType.Object),
    };
}

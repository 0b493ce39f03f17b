/*
 * Drives the Java bridge against a recording device and checks both the answers and the exact text
 * of the calls that reach it. HapticsSequence is the shared script: it goes from the player class
 * to the activity, then to the vibrator and the API level. The provider is static state that a new
 * host resets, so a test installs its own device after creating the host. Bridge faults show up as
 * console errors and default answers, not as exceptions.
 */
using System.Linq;

namespace Engine.Tests.Platform;

public class AndroidBridgeTests
{
    /// <summary>What the haptics component asks of the device when it starts and then vibrates.</summary>
    static (int apiLevel, bool hasVibrator) HapticsSequence()
    {
        var playerClass = new AndroidJavaClass(AndroidBridge.PlayerClassName);
        var activity = playerClass.GetStatic<AndroidJavaObject>("currentActivity")!;
        var vibrator = activity.Call<AndroidJavaObject>("getSystemService", "vibrator")!;
        var version = new AndroidJavaClass("android.os.Build$VERSION");
        int apiLevel = version.GetStatic<int>("SDK_INT");
        // Released before the vibrator is used, so the recorded list shows the release between the
        // field read and the next call.
        version.Dispose();
        bool hasVibrator = vibrator.Call<bool>("hasVibrator");
        // The L matters: the argument's type is part of the signature, and vibrate is matched with
        // a long.
        vibrator.Call("vibrate", 100L);
        return (apiLevel, hasVibrator);
    }

    [Theory]
    [InlineData(26, true)]
    [InlineData(33, false)]
    public void The_recording_device_answers_as_set_and_records_every_call_in_order(int apiLevel, bool hasVibrator)
    {
        using var host = TestHosts.Empty();
        var device = new RecordingAndroidProvider { apiLevel = apiLevel, hasVibrator = hasVibrator };
        // Must follow the creation of the host, which would otherwise put the desktop device back.
        AndroidBridge.provider = device;

        Assert.Equal((apiLevel, hasVibrator), HapticsSequence());

        // Evaluated after HapticsSequence has run, so the list holds that one pass in call order,
        // with argument and return types in the text.
        Assert.Equal(
        [
            "FindClass org.engine.player.GamePlayer",
            "GetStatic org.engine.player.GamePlayer.currentActivity: Object",
            "Call android.app.Activity.getSystemService(\"vibrator\"): Object",
            "FindClass android.os.Build$VERSION",
            "GetStatic android.os.Build$VERSION.SDK_INT: Int",
            "Release android.os.Build$VERSION",
            "Call android.os.Vibrator.hasVibrator(): Boolean",
            "Call android.os.Vibrator.vibrate(100L): Void",
        ], device.calls.Select(call => call.ToString()));
        Assert.Empty(host.console.Errors);
    }

    [Fact]
    public void Each_host_starts_with_the_desktop_device_which_has_no_vibrator()
    {
        using var first = TestHosts.Empty();
        AndroidBridge.provider = new RecordingAndroidProvider { hasVibrator = true };
        // Creating the second host replaces the recording device while the first host is still
        // open.
        using var second = TestHosts.Empty();

        Assert.IsType<SimulatedAndroidProvider>(AndroidBridge.provider);
        // The desktop device still hands out an activity and a vibrator object, so the script runs
        // through and gets 0 and false.
        Assert.Equal((0, false), HapticsSequence());
        Assert.Empty(second.console.Errors);
    }

    [Fact]
    public void Wrong_signatures_and_unknown_members_are_reported_and_answer_defaults()
    {
        using var host = TestHosts.Empty();
        var device = new RecordingAndroidProvider { hasVibrator = true, apiLevel = 30 };
        AndroidBridge.provider = device;
        var activity = new AndroidJavaClass(AndroidBridge.PlayerClassName).GetStatic<AndroidJavaObject>("currentActivity")!;
        var vibrator = activity.Call<AndroidJavaObject>("getSystemService", "vibrator")!;

        // An int instead of a long: no overload matches vibrate(Int), and the value is not
        // widened.
        vibrator.Call("vibrate", 100);
        // An unknown service name gives null without an error, so it has no line in the list
        // below.
        Assert.Null(activity.Call<AndroidJavaObject>("getSystemService", "camera"));
        // The field is an Int, so reading it as Long gives 0 although the device's level is 30.
        Assert.Equal(0L, new AndroidJavaClass("android.os.Build$VERSION").GetStatic<long>("SDK_INT"));
        Assert.False(vibrator.Call<bool>("hasAmplitudeControl"));

        Assert.Equal(
        [
            "Java bridge: android.os.Vibrator has no method vibrate(Int): Void.",
            "Java bridge: android.os.Build$VERSION has no static Long field 'SDK_INT'.",
            "Java bridge: android.os.Vibrator has no method hasAmplitudeControl(): Boolean.",
        ], host.console.Errors.Select(e => e.message));
        // A rejected call is still recorded. Its text has 100 without the L, which shows the type
        // that was sent.
        Assert.Contains(device.calls, call => call.ToString() == "Call android.os.Vibrator.vibrate(100): Void");
    }

    [Fact]
    public void Missing_classes_released_references_and_values_that_cannot_cross_call_nothing()
    {
        using var host = TestHosts.Empty();
        var device = new RecordingAndroidProvider();
        AndroidBridge.provider = device;

        // The lookup itself reaches the device and is recorded; what follows on the null handle
        // does not.
        var missing = new AndroidJavaClass("com.example.Missing");
        Assert.Null(missing.handle);
        Assert.Equal(0, missing.GetStatic<int>("VALUE"));

        var version = new AndroidJavaClass("android.os.Build$VERSION");
        // A Vec2 has no Java counterpart here, so neither passing one nor asking for one gets as
        // far as the device.
        version.CallStatic("describe", new Vec2(1f, 2f));
        Assert.Equal(default, version.GetStatic<Vec2>("SDK_INT"));
        version.Dispose();
        // The second Dispose does nothing on the device: the list below has one Release.
        version.Dispose();
        Assert.Equal(0, version.GetStatic<int>("SDK_INT"));

        Assert.Equal(
        [
            "FindClass com.example.Missing",
            "FindClass android.os.Build$VERSION",
            "Release android.os.Build$VERSION",
        ], device.calls.Select(call => call.ToString()));
        // Only the number of errors is compared, so a change to how often the bridge reports
        // breaks this even if the recorded calls stay the same.
        Assert.Equal(5, host.console.Errors.Count());
    }
}

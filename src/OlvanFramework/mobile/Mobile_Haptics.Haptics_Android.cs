using Engine;

namespace Olvan.Mobile;

public partial class Mobile_Haptics
{
    /// <summary>
    /// The Android proxy, over the engine's Java bridge. Only a light impact vibrates (one 100 ms
    /// one-shot, the same call at every API level); the other kinds keep the base's log line.
    /// A device whose activity or vibrator service cannot be reached has no haptics; the bridge
    /// reports what was missing.
    /// </summary>
    private sealed class Haptics_Android : Haptics_Base
    {
        /// <summary>The platform's predefined vibration effects and its default amplitude.</summary>
        enum EVibrationEffect
        {
            eDefaultAmplitude = -1,
            eClick = 0,
            eDoubleClick = 1,
            eTick = 2,
            eHeavyClick = 5,
        }

        const string versionClassName = "android.os.Build$VERSION";
        const long lightImpactMilliseconds = 100;

        readonly AndroidJavaClass playerClass;
        readonly AndroidJavaObject? currentActivity;
        readonly AndroidJavaObject? vibrator;

        /// <summary>The device's API level, read once; the one-shot call used here exists at every level.</summary>
        public readonly int apiLevel;

        public Haptics_Android(SceneObject owner) : base(owner)
        {
            playerClass = new AndroidJavaClass(AndroidBridge.PlayerClassName);
            currentActivity = playerClass.GetStatic<AndroidJavaObject>("currentActivity");
            vibrator = currentActivity?.Call<AndroidJavaObject>("getSystemService", "vibrator");
            apiLevel = GetAPILevel();
        }

        public override void TriggerImpactLight() => Vibrate(lightImpactMilliseconds);

        public override bool IsHapticsAvailable() => vibrator is not null && vibrator.Call<bool>("hasVibrator");

        public override void Release()
        {
            vibrator?.Dispose();
            currentActivity?.Dispose();
            playerClass.Dispose();
        }

        static int GetAPILevel()
        {
            using var version = new AndroidJavaClass(versionClassName);
            return version.GetStatic<int>("SDK_INT");
        }

        void Vibrate(long milliseconds) => vibrator?.Call("vibrate", milliseconds);

        /// <summary>An amplitude-controlled one-shot effect; this proxy builds none.</summary>
        static AndroidJavaObject? SetupVibrationEffect(long milliseconds, int amplitude) => null;

        /// <summary>A predefined effect; this proxy builds none.</summary>
        static AndroidJavaObject? SetupVibrationEffect() => null;
    }
}

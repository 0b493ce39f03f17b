using System;
using System.Collections.Generic;
using System.Linq;
using Engine;
using Olvan.Mobile;
using OlvanFramework.Tests.CoreSupport;

namespace OlvanFramework.Tests.Mobile;

/// <summary>
/// A host with logging on and a recorded Android device in place of the desktop default, so a
/// test can read both the log lines and every request that reached the device.
/// </summary>
sealed class HapticsHost : IDisposable
{
    readonly CoreHost core = CoreHost.WithLogging();

    public HapticsHost(int apiLevel = 33, bool hasVibrator = true)
    {
        device = new RecordingAndroidProvider { apiLevel = apiLevel, hasVibrator = hasVibrator };
        AndroidBridge.provider = device;
    }

    public RecordingAndroidProvider device { get; }

    public HeadlessHost host => core.host;

    public MemorySink console => core.console;

    public static Mobile_Haptics Create(string name = "Haptics") => new SceneObject(name).AddComponent<Mobile_Haptics>();

    /// <summary>The device requests, as "Call android.os.Vibrator.vibrate(100L): Void" and the like.</summary>
    public IEnumerable<string> Requests => device.calls.Select(call => call.ToString());

    public IEnumerable<string> Vibrations => Requests.Where(request => request.Contains(".vibrate(", StringComparison.Ordinal));

    /// <summary>Console lines after the log's own set-up lines.</summary>
    public IEnumerable<ConsoleEntry> Messages => core.Messages;

    public void Dispose() => core.Dispose();
}

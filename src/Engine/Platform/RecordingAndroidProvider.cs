using System.Collections.Generic;

namespace Engine;

/// <summary>
/// The simulated device for tests: set <see cref="SimulatedAndroidProvider.apiLevel"/> and
/// <see cref="SimulatedAndroidProvider.hasVibrator"/>, install it as
/// <see cref="AndroidBridge.provider"/>, then read every request in <see cref="calls"/>, in order.
/// </summary>
public sealed class RecordingAndroidProvider : SimulatedAndroidProvider
{
    readonly List<AndroidCall> recorded = [];

    public IReadOnlyList<AndroidCall> calls => recorded;

    protected override void Record(AndroidCall call) => recorded.Add(call);
}

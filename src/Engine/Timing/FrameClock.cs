using System;

namespace Engine;

/// <summary>
/// The host's frame clock. Times accumulate in double precision so that long sessions and
/// timed waits do not drift; the <see cref="Time"/> facade hands them out as floats.
/// </summary>
public sealed class FrameClock(IRealClock realClock)
{
    public const float DefaultFixedDelta = 0.02f;
    public const float DefaultMaximumDelta = 1f / 3f;

    float timeScaleValue = 1f;

    public IRealClock realClock { get; } = realClock;
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public double timeAsDouble { get; private set; }
    public double unscaledTimeAsDouble { get; private set; }
    public double fixedTimeAsDouble { get; internal set; }
    public long frameCount { get; private set; }
    public float fixedDeltaTime { get; set; } = DefaultFixedDelta;
    public float maximumDeltaTime { get; set; } = DefaultMaximumDelta;
    public bool inFixedTimeStep { get; internal set; }

    /// <summary>Scaled time not yet consumed by fixed steps.</summary>
    internal double fixedAccumulator;

    public double realtimeAsDouble => realClock.Now;

    public float timeScale
    {
        get => timeScaleValue;
        set => timeScaleValue = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void BeginFrame(float rawDelta)
    {
        frameCount++;
        float delta = float.IsFinite(rawDelta) && rawDelta > 0f ? rawDelta : 0f;
        unscaledDeltaTime = delta;
        deltaTime = Math.Min(delta, maximumDeltaTime) * timeScaleValue;
        timeAsDouble += deltaTime;
        unscaledTimeAsDouble += delta;
        fixedAccumulator += deltaTime;
    }
}

namespace Engine;

/// <summary>The frame clock of the host running on this flow.</summary>
public static class Time
{
    static FrameClock Clock => EngineHost.Current.Clock;

    /// <summary>Scaled seconds of this frame, clamped to <see cref="maximumDeltaTime"/>; the fixed delta inside a fixed step.</summary>
    public static float deltaTime => Clock.inFixedTimeStep ? Clock.fixedDeltaTime : Clock.deltaTime;

    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;

    /// <summary>Scaled seconds since start-up.</summary>
    public static float time => (float)Clock.timeAsDouble;

    public static float unscaledTime => (float)Clock.unscaledTimeAsDouble;

    public static float fixedTime => (float)Clock.fixedTimeAsDouble;

    public static float realtimeSinceStartup => (float)Clock.realtimeAsDouble;

    public static int frameCount => (int)Clock.frameCount;

    public static float timeScale
    {
        get => Clock.timeScale;
        set => Clock.timeScale = value;
    }

    public static float fixedDeltaTime
    {
        get => Clock.fixedDeltaTime;
        set => Clock.fixedDeltaTime = value;
    }

    public static float maximumDeltaTime
    {
        get => Clock.maximumDeltaTime;
        set => Clock.maximumDeltaTime = value;
    }

    public static bool inFixedTimeStep => Clock.inFixedTimeStep;
}

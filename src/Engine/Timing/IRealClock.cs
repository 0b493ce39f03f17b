namespace Engine;

/// <summary>Real time in seconds since the host started; a test can drive it by hand.</summary>
public interface IRealClock
{
    double Now { get; }
}

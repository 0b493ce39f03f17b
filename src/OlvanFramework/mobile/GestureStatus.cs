namespace Olvan.Mobile;

/// <summary>Where a finger's touch stands: just down, moving or held, lifted.</summary>
public enum GestureStatus
{
    Starting = 0,
    Performing = 1,
    Finished = 2,
}

namespace Olvan.Mobile;

/// <summary>The kinds of haptic feedback <see cref="Mobile_Haptics"/> can be asked for; <see cref="None"/> is no feedback.</summary>
public enum EHapticFeedback
{
    SelectionChange = 0,
    ImpactLight = 1,
    ImpactMedium = 2,
    ImpactHeavy = 3,
    Success = 4,
    Warning = 5,
    Failure = 6,
    None = 7,
}

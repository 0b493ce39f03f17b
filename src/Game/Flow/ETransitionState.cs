/// <summary>The phase of a level change; <see cref="eNone"/> between changes.</summary>
public enum ETransitionState
{
    eCameraRotation = 0,
    eExitingScene = 1,
    eEnteringScene = 2,
    eNone = 3,
}

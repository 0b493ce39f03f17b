namespace Engine.Desktop;

/// <summary>
/// What the player asks of the picture: <see cref="Auto"/> lets the game choose the <see cref="QualityLevel"/> the
/// machine holds the frame rate at, <see cref="High"/> and <see cref="Low"/> pin one.
/// </summary>
public enum QualitySetting
{
    Auto,
    High,
    Low,
}

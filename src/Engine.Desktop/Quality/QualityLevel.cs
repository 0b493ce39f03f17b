namespace Engine.Desktop;

/// <summary>
/// The steps of the picture's cost, cheapest first: <see cref="Low"/> draws without multisampling, <see cref="High"/>
/// with 4x multisampling.
/// </summary>
public enum QualityLevel
{
    Low,
    High,
}

namespace Engine;

/// <summary>Resumes a routine after the next fixed-rate step.</summary>
public sealed class WaitFixedStep
{
    public static readonly WaitFixedStep instance = new();
}

namespace Olvan;

/// <summary>Severity of a <see cref="Log"/> message.</summary>
public enum EMsgType
{
    eError = 0,
    eWarning = 1,
    eMsg = 2,
}

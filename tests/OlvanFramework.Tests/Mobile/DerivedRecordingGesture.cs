namespace OlvanFramework.Tests.Mobile;

/// <summary>A subclass counts as a type of its own when registering.</summary>
public sealed class DerivedRecordingGesture : RecordingGesture
{
}

namespace Engine;

/// <summary>
/// A data type that can tell, once the loader has read all its fields, that they cannot work together
/// (a call to a method its target lacks, a font picture that is not there). The loader reports the fault
/// naming the file, the place and the line, at load rather than when the value is first used.
/// </summary>
public interface IDataCheck
{
    /// <summary>Why the values read cannot be used, or null when they can.</summary>
    string? FaultAfterRead();
}

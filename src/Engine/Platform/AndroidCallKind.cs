namespace Engine;

/// <summary>The kind of request a Java bridge provider received.</summary>
public enum AndroidCallKind
{
    FindClass,
    GetStatic,
    Call,
    CallStatic,
    Release,
}

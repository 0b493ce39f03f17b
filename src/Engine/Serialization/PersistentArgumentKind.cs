namespace Engine;

/// <summary>The argument a <see cref="PersistentCall"/> passes to its method.</summary>
public enum PersistentArgumentKind
{
    None,
    Int,
    Float,
    String,
    Bool,
}

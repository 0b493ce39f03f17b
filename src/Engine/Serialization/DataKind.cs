namespace Engine;

/// <summary>The kind of a JSON value in a <see cref="DataNode"/>.</summary>
internal enum DataKind
{
    Object,
    Array,
    String,
    Number,
    Bool,
    Null,
}

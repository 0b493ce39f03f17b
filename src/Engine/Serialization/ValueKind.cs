namespace Engine;

/// <summary>How a field's declared type is kept in a data file.</summary>
internal enum ValueKind
{
    /// <summary>Not data a file can hold (dictionaries, interfaces, foreign classes…): skipped.</summary>
    Unsupported,
    Bool,
    Integer,
    Float,
    String,
    Enum,
    /// <summary>Vectors, quaternions and colours: a short array of numbers.</summary>
    Vector,
    Curve,
    /// <summary>An engine object: an asset path or a place in the same file.</summary>
    Reference,
    Array,
    List,
    /// <summary>A struct of a content assembly, as an object of its fields.</summary>
    PlainStruct,
    /// <summary>A [Serializable] class of a content assembly, as an object of its fields.</summary>
    PlainClass,
}

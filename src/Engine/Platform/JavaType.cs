namespace Engine;

/// <summary>The Java types the bridge passes and returns: primitives, strings and object references.</summary>
public enum JavaType
{
    Void,
    Boolean,
    Int,
    Long,
    Float,
    Double,
    String,
    Object,
}

namespace Engine;

/// <summary>A provider's reference to one Java class or object; what the number means is the provider's business.</summary>
public readonly record struct JavaHandle(long id);

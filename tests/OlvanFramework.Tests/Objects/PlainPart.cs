using Engine;

namespace OlvanFramework.Tests.Objects;

/// <summary>A component that cannot be switched on or off.</summary>
public sealed class PlainPart : Component
{
}

/*
 * Supplies a sealed Behaviour that adds no members of its own.
 */
using Engine;

namespace OlvanFramework.Tests.Objects;

public sealed class Switchable : Behaviour
{
}

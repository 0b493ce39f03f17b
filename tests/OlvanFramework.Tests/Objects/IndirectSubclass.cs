/*
 * Reaches SubclassRoot only through DirectSubclass, so a search that compares direct base types
 * would miss it.
 */
namespace OlvanFramework.Tests.Objects;

public sealed class IndirectSubclass : DirectSubclass
{
}

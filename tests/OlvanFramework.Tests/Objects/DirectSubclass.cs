/*
 * Gives the subclass search a type directly below SubclassRoot, and IndirectSubclass its base.
 */
namespace OlvanFramework.Tests.Objects;

public class DirectSubclass : SubclassRoot
{
}

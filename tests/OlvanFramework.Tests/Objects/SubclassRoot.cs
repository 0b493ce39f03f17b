/*
 * Supplies an empty class that derives from nothing but object.
 */
namespace OlvanFramework.Tests.Objects;

public class SubclassRoot
{
}

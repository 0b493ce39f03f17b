/*
 * Gives Gardener an enum field; eUp, being zero, is its default.
 */
namespace Engine.Tests.AssetFiles;

public enum Heading
{
    eUp,
    eDown,
    eLeft,
    eRight,
}

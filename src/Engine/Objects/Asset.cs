namespace Engine;

/// <summary>
/// Designer data and media loaded by resource path (level lists, curves, textures, sounds…).
/// Loaded once per host and shared by everything that asks for the same path.
/// </summary>
public abstract class Asset : EngineObject
{
    /// <summary>The resource path this asset was loaded from, or "" for one made in code.</summary>
    public string resourcePath { get; internal set; } = "";
}

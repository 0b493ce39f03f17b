using Engine;

namespace Olvan;

/// <summary>The framework's identity: its version and where its files live in a project.</summary>
public static class OlvanFramework
{
    public const string fullversion = "0.1";
    public const int majorVersion = 0;
    public const int minorVersion = 1;
    public const string frameworkPath = "Assets/OlvanFramework";
    public const string resourcesPath = frameworkPath + "/Resources";

    /// <summary>
    /// Saving an asset into the framework's resources is the authoring tools' business; a running
    /// game never writes its own resources, so at run time this does nothing.
    /// </summary>
    public static void CreateFrameworkAsset(EngineObject asset, string resourceFolder)
    {
    }
}

/*
 * Gives a test a temporary folder, an EngineHost whose assets root is that folder, and a memory
 * sink collecting the host's console messages. The write helpers place files under the root, so
 * resource path "Skins/Wood" becomes Resources/Skins/Wood.json. Hold it in a using declaration, so
 * that both host and folder are disposed when the test ends.
 */
using System;
using System.IO;
using System.Linq;

namespace Engine.Tests.AssetFiles;

/// <summary>An assets folder of its own and a host on it that records the console.</summary>
public sealed class AssetSandbox : IDisposable
{
    readonly TempFolder folder = new();

    public AssetSandbox()
    {
        host = new EngineHost(new EngineOptions(assetsRoot: folder.path));
        host.Console.AddSink(console);
    }

    public EngineHost host { get; }

    public MemorySink console { get; } = new();

    public string root => folder.path;

    /// <summary>
    /// Built anew on each read, so an array taken earlier does not show later errors.
    /// </summary>
    public string[] errors => [.. console.Errors.Select(e => e.message)];

    public AssetDatabase assets => host.Assets;

    public string ResourceFile(string resourcePath) => Path.Combine(root, "Resources", resourcePath + ".json");

    public string WriteResource(string resourcePath, string json) => folder.Write(Path.Combine("Resources", resourcePath + ".json"), json);

    public string WriteScene(string name, string json) => folder.Write(Path.Combine("Scenes", name + ".json"), json);

    public string Write(string relativePath, string content) => folder.Write(relativePath, content);

    public void Dispose()
    {
        // The host goes first, because its assets root is the folder disposed next.
        host.Dispose();
        folder.Dispose();
    }
}

using System;
using System.IO;

namespace Game.Tests.Flow;

/// <summary>
/// An assets folder of one test's own: the touch component first in the execution order, logging
/// switched off, and whatever resources the test writes into it.
/// </summary>
public sealed class TestAssets : IDisposable
{
    const string ProjectSettings = """{"executionOrder": {"Olvan.Mobile.Mobile_Input": -100}}""";
    const string DebugLogData =
        """{"type": "Olvan.DebugLogData", "fields": {"enabled": false, "outputFile": false, "useFilters": false, "filters": []}}""";

    public TestAssets()
    {
        root = Path.Combine(Path.GetTempPath(), "garden-presentation-tests", Guid.NewGuid().ToString("N"));
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(root).FullName, "ProjectSettings.json"), ProjectSettings);
        WriteResource("Debug/DebugLogData.json", DebugLogData);
    }

    public string root { get; }

    /// <summary>Writes a file under Resources/ (the path includes the extension).</summary>
    public void WriteResource(string relativePath, string text)
    {
        string path = Path.Combine(root, "Resources", relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does not fail a test.
        }
    }
}

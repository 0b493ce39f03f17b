/*
 * Gives a test a HeadlessHost on a throwaway folder, with its logged errors readable as plain
 * strings. The constructor writes the log settings before it creates the host on that folder, and
 * Dispose ends the host before it deletes the folder.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine;

namespace OlvanFramework.Tests.Utils;

/// <summary>A headless host over a temporary assets folder whose log set-up switches logging on.</summary>
sealed class LoggingHost : IDisposable
{
    const string DebugLogData =
        """{"type": "Olvan.DebugLogData", "fields": {"enabled": true, "outputFile": false, "useFilters": false, "filters": []}}""";

    readonly string assetsRoot;

    public LoggingHost()
    {
        // The fresh Guid keeps hosts that run side by side out of each other's folders.
        assetsRoot = Path.Combine(Path.GetTempPath(), "olvan-utils-" + Guid.NewGuid().ToString("N"));
        string debugFolder = Path.Combine(assetsRoot, "Resources", "Debug");
        Directory.CreateDirectory(debugFolder);
        File.WriteAllText(Path.Combine(debugFolder, "DebugLogData.json"), DebugLogData);
        host = new HeadlessHost(assetsRoot);
    }

    public HeadlessHost host { get; }

    public IEnumerable<string> errors => host.console.Errors.Select(entry => entry.message);

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(assetsRoot, recursive: true);
    }
}

using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Engine;

namespace OlvanFramework.Tests.CoreSupport;

/// <summary>
/// A headless host over a temporary assets folder whose log set-up the test chooses, so that
/// <c>Olvan.Log</c> messages reach the console (they are dropped unless the set-up enables them).
/// </summary>
public sealed class CoreHost : IDisposable
{
    readonly TempFolder assets = new();

    CoreHost(string? debugLogDataJson)
    {
        if (debugLogDataJson is not null)
        {
            string folder = Path.Combine(assets.path, "Resources", "Debug");
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "DebugLogData.json"), debugLogDataJson);
        }
        host = new HeadlessHost(assets.path);
    }

    public HeadlessHost host { get; }

    public MemorySink console => host.console;

    /// <summary>Logging on, no filters: every Log message reaches the console.</summary>
    public static CoreHost WithLogging() => WithSetup(enabled: true);

    public static CoreHost WithSetup(bool enabled, bool useFilters = false, string[]? filters = null, bool outputFile = false)
    {
        var fields = new Dictionary<string, object> { ["enabled"] = enabled, ["outputFile"] = outputFile, ["useFilters"] = useFilters };
        if (filters is not null)
            fields["filters"] = filters;
        return WithSetupJson(JsonSerializer.Serialize(new { type = "Olvan.DebugLogData", fields }));
    }

    public static CoreHost WithSetupJson(string json) => new(json);

    public static CoreHost WithoutSetup() => new(null);

    /// <summary>Console lines written after the log's own set-up lines.</summary>
    public IEnumerable<ConsoleEntry> Messages => console.Entries.Where(e => !e.message.StartsWith("[Log]", StringComparison.Ordinal));

    public ConsoleEntry Single(ConsoleLevel level, string message) =>
        Assert.Single(console.Entries, e => e.level == level && e.message == message);

    public void Dispose()
    {
        host.Dispose();
        assets.Dispose();
    }
}

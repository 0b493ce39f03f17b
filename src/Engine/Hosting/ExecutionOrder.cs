using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Per-type execution order read from the project settings file; lower runs first and types
/// not listed run at 0. Types are named by full name (namespace included) or simple name.
/// </summary>
public sealed class ExecutionOrder
{
    public const string SettingsFileName = "ProjectSettings.json";

    readonly Dictionary<string, int> byName;
    readonly ConcurrentDictionary<Type, int> byType = new();

    public ExecutionOrder(IReadOnlyDictionary<string, int> orders)
    {
        byName = new Dictionary<string, int>(orders, StringComparer.Ordinal);
    }

    public static ExecutionOrder Empty { get; } = new(new Dictionary<string, int>());

    /// <summary>The order of <paramref name="type"/>; a static lookup with its argument, as it runs for every comparison of a sort.</summary>
    public int Of(Type type) => byType.GetOrAdd(type, static (t, names) =>
        names.TryGetValue(t.FullName ?? t.Name, out int order) || names.TryGetValue(t.Name, out order) ? order : 0, byName);

    /// <summary>Reads "executionOrder" from the settings file of an assets folder; a missing file means all zero.</summary>
    public static ExecutionOrder Load(string assetsRoot)
    {
        string path = Path.Combine(assetsRoot, SettingsFileName);
        if (!File.Exists(path))
            return Empty;
        try
        {
            // Parsed from the bytes, so that text that is not UTF-8 is a fault rather than silently replaced.
            using var stream = File.OpenRead(path);
            using var document = JsonDocument.Parse(stream);
            var orders = new Dictionary<string, int>();
            if (document.RootElement.TryGetProperty("executionOrder", out var section))
            {
                foreach (var entry in section.EnumerateObject())
                {
                    if (entry.Value.TryGetInt32(out int value))
                        orders[entry.Name] = value;
                    else
                        DevConsole.Error($"{path}: executionOrder.{entry.Name} must be an integer.");
                }
            }
            return new ExecutionOrder(orders);
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            DevConsole.Error($"{path}: unreadable project settings ({error.Message}); every type runs at order 0.");
            return Empty;
        }
    }
}

/*
 * Builds a host on two broken JSON files and compares what three console sinks receive: the host's
 * own, one added before the first step and one added after it.
 */
using System.IO;
using System.Linq;

namespace Engine.Tests.Diagnostics;

/// <summary>Faults found while a host is being built reach the sinks added after it, up to its first frame.</summary>
public class StartupConsoleTests
{
    [Fact]
    public void Faults_reported_while_the_host_is_built_reach_every_sink_added_before_the_first_frame()
    {
        using var folder = new TempFolder();
        // The array is never closed, so parsing fails. Write's returned path is what the error
        // text must contain.
        string settings = folder.Write("assets/ProjectSettings.json", "{ \"executionOrder\": [");
        string preferences = folder.Write("preferences.json", "not json");
        using var host = new HeadlessHost(Path.Combine(folder.path, "assets"), preferences);
        var late = new MemorySink();

        // Both faults have already happened here, so this sink can only get them by replay.
        host.engine.Console.AddSink(late);
        host.Step();
        var afterFirstFrame = new MemorySink();
        host.engine.Console.AddSink(afterFirstFrame);

        foreach (var sink in new[] { host.console, late })
        {
            var errors = sink.Errors.Select(e => e.message).ToArray();
            Assert.Equal(2, errors.Length);
            Assert.Contains(errors, e => e.Contains(settings));
            Assert.Contains(errors, e => e.Contains(preferences));
        }
        // Replay has ended after the first step.
        Assert.Empty(afterFirstFrame.Entries);
    }
}

using System.Collections.Generic;

namespace Engine;

/// <summary>
/// The host's developer console: every line goes to each of its sinks. Lines written before the
/// host's first frame (while it reads its settings and preferences, loads the first scene) are also
/// kept, and a sink added before that frame is handed them first, so that no start-up fault is lost
/// to a sink that arrives late.
/// </summary>
public sealed class ConsoleLog
{
    readonly List<IConsoleSink> sinks = [];
    List<ConsoleEntry>? startupLines = [];

    public void AddSink(IConsoleSink sink)
    {
        if (startupLines is not null)
        {
            foreach (var entry in startupLines)
                sink.Write(entry);
        }
        sinks.Add(sink);
    }

    public void RemoveSink(IConsoleSink sink) => sinks.Remove(sink);

    public void Write(ConsoleEntry entry)
    {
        startupLines?.Add(entry);
        foreach (var sink in sinks)
            sink.Write(entry);
    }

    /// <summary>Stops keeping lines for late sinks; the host calls it when its first frame begins.</summary>
    internal void EndStartup() => startupLines = null;
}

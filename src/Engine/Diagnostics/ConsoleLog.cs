using System.Collections.Generic;

namespace Engine;

/// <summary>The host's developer console: every line goes to each of its sinks.</summary>
public sealed class ConsoleLog
{
    readonly List<IConsoleSink> sinks = [];

    public void AddSink(IConsoleSink sink) => sinks.Add(sink);

    public void RemoveSink(IConsoleSink sink) => sinks.Remove(sink);

    public void Write(ConsoleEntry entry)
    {
        foreach (var sink in sinks)
            sink.Write(entry);
    }
}

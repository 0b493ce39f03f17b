using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// The errors the current host's console is told while one piece of work runs (a file read again, a shader
/// compiled again), so the caller can tell a clean result from a faulty one and show the faults where they
/// are seen. Start it, do the work, read <see cref="errors"/>, dispose it.
/// </summary>
public sealed class ConsoleErrorCapture : IConsoleSink, IDisposable
{
    readonly ConsoleLog console;
    readonly List<string> messages = [];

    ConsoleErrorCapture(ConsoleLog console)
    {
        this.console = console;
        console.AddSink(this);
        // Lines kept from start-up are replayed to a new sink: they are not this work's.
        messages.Clear();
    }

    public static ConsoleErrorCapture Start() => new(EngineHost.Current.Console);

    /// <summary>The error lines said since the start, in order.</summary>
    public IReadOnlyList<string> errors => messages;

    void IConsoleSink.Write(ConsoleEntry entry)
    {
        if (entry.level == ConsoleLevel.Error)
            messages.Add(entry.message);
    }

    public void Dispose() => console.RemoveSink(this);
}

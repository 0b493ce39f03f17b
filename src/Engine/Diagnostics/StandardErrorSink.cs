using System;

namespace Engine;

/// <summary>Writes console lines to standard error, warnings and errors only unless told otherwise.</summary>
public sealed class StandardErrorSink(ConsoleLevel minimumLevel = ConsoleLevel.Info) : IConsoleSink
{
    public void Write(ConsoleEntry entry)
    {
        if (entry.level >= minimumLevel)
            Console.Error.WriteLine(entry.ToString());
    }
}

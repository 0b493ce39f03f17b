using System;

namespace Engine;

/// <summary>
/// The developer console. Lines go to the current host's sinks; with no host on this flow they
/// go to standard error, so reporting never fails.
/// </summary>
public static class DevConsole
{
    public static void Log(string message, EngineObject? context = null) => Write(ConsoleLevel.Info, message, context);

    public static void Warning(string message, EngineObject? context = null) => Write(ConsoleLevel.Warning, message, context);

    public static void Error(string message, EngineObject? context = null) => Write(ConsoleLevel.Error, message, context);

    /// <summary>Reports an exception that a handler let escape, with the first line of its trace.</summary>
    public static void Exception(Exception error, EngineObject? context = null) =>
        Write(ConsoleLevel.Error, $"{error.GetType().Name}: {error.Message}\n{error.StackTrace}", context);

    static void Write(ConsoleLevel level, string message, EngineObject? context)
    {
        var entry = new ConsoleEntry(level, message, context);
        if (EngineHost.TryGetCurrent(out var host))
            host.Console.Write(entry);
        else
            Console.Error.WriteLine(entry.ToString());
    }
}

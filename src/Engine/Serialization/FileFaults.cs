using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Reports the faults found in one data file, each as one console error naming the file, the
/// place in it and the line, and counts them. Faults found off the frame thread are held and
/// reported by <see cref="ReportHeld"/> on it, in the order they were found.
/// </summary>
internal sealed class FileFaults(string file)
{
    List<string>? held;

    public string file { get; } = file;

    public int count { get; private set; }

    /// <summary>Faults that hold their messages until <see cref="ReportHeld"/>, for a file read on a worker thread.</summary>
    public static FileFaults Held(string file) => new(file) { held = [] };

    public void Report(DataNode at, string message) => Report(at.place, at.line, message);

    public void Report(string place, int line, string message)
    {
        string where = place.Length == 0 ? "(top level)" : place;
        string lineText = line > 0 ? $" (line {line})" : "";
        Error($"{file}: {where}{lineText}: {message}");
    }

    /// <summary>A fault of the whole file (missing, unreadable).</summary>
    public void ReportFile(string message) => Error($"{file}: {message}");

    /// <summary>Reports the held messages on the console and stops holding: later faults are reported at once.</summary>
    public void ReportHeld()
    {
        var messages = held;
        held = null;
        if (messages is null)
            return;
        foreach (string message in messages)
            DevConsole.Error(message);
    }

    void Error(string message)
    {
        count++;
        if (held is not null)
            held.Add(message);
        else
            DevConsole.Error(message);
    }
}

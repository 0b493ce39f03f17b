namespace Engine;

/// <summary>
/// Reports the faults found in one data file, each as one console error naming the file, the
/// place in it and the line, and counts them.
/// </summary>
internal sealed class FileFaults(string file)
{
    public string file { get; } = file;

    public int count { get; private set; }

    public void Report(DataNode at, string message) => Report(at.place, at.line, message);

    public void Report(string place, int line, string message)
    {
        count++;
        string where = place.Length == 0 ? "(top level)" : place;
        string lineText = line > 0 ? $" (line {line})" : "";
        DevConsole.Error($"{file}: {where}{lineText}: {message}");
    }

    /// <summary>A fault of the whole file (missing, unreadable).</summary>
    public void ReportFile(string message)
    {
        count++;
        DevConsole.Error($"{file}: {message}");
    }
}

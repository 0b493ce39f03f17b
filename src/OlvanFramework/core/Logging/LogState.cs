namespace Olvan;

/// <summary>The switches of <see cref="Log"/> for one engine host.</summary>
internal sealed class LogState
{
    public bool enabled;
    public bool outputFile;
    public string logTextPath = "";
    public string? buffer;
    public bool setupLoaded;
    public bool useFilters;
    public string[] filters = [];
}

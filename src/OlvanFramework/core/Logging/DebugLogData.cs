using Engine;

namespace Olvan;

/// <summary>
/// The designer's switches for <see cref="Log"/>, read once per host from the resource path
/// "Debug/DebugLogData".
/// </summary>
public sealed class DebugLogData : Asset
{
    public bool enabled;
    public bool outputFile;
    public bool useFilters;
    public string[] filters = [];
}

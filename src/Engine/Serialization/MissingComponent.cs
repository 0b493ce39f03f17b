using System.Text;

namespace Engine;

/// <summary>
/// Stands in for a component whose type a file names but the game does not have (renamed,
/// removed, or not allowed). It keeps the entry exactly as the file had it, so saving the object
/// again writes the entry back unchanged instead of losing it.
/// </summary>
public sealed class MissingComponent : Component
{
    [SerializeField] string originalTypeName = "";
    [SerializeField] string originalEntry = "";

    /// <summary>For copying; a placeholder is otherwise only made from a file entry.</summary>
    internal MissingComponent()
    {
    }

    internal static MissingComponent For(string typeName, string entryJson) =>
        new() { originalTypeName = typeName, originalEntry = entryJson };

    /// <summary>The type name the file gave.</summary>
    public string typeName => originalTypeName;

    /// <summary>The component's whole entry as JSON (type, enabled flag, fields).</summary>
    public string entryJson => originalEntry;

    internal DataNode RawEntry(string place, WriteContext context)
    {
        int faultsBefore = context.faults.count;
        if (DataParser.Parse(Encoding.UTF8.GetBytes(originalEntry), context.faults) is DataNode entry && entry.kind == DataKind.Object)
            return entry;
        if (context.faults.count == faultsBefore)
            context.Report(place, $"the kept data of the missing component '{originalTypeName}' is not a JSON object; only its type is written");
        return DataNode.Object().Add("type", DataNode.String(originalTypeName));
    }
}

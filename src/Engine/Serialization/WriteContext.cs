namespace Engine;

/// <summary>What writing values of one file needs: where to report, which objects are in the file, where asset paths come from.</summary>
internal sealed class WriteContext(FileFaults faults, HierarchyIndex? hierarchy, AssetDatabase? database)
{
    public FileFaults faults { get; } = faults;

    public HierarchyIndex? hierarchy { get; } = hierarchy;

    public AssetDatabase? database { get; } = database;

    public int depth { get; set; }

    public void Report(string place, string message) => faults.Report(place, 0, message);
}

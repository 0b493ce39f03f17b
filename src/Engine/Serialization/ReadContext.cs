namespace Engine;

/// <summary>What reading values of one file needs: where to report, where assets come from, what "ref" paths name.</summary>
internal sealed class ReadContext(FileFaults faults, AssetDatabase? database)
{
    public const int MaxDepth = 64;

    public FileFaults faults { get; } = faults;

    public AssetDatabase? database { get; } = database;

    /// <summary>The objects of the file being read; null in a data asset, which cannot refer into a scene.</summary>
    public HierarchyIndex? hierarchy { get; set; }

    public int depth { get; set; }
}

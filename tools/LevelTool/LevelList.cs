namespace LevelTool;

/// <summary>One of the game's two level lists and the text-map folder that feeds it.</summary>
public sealed record LevelList(string mapFolder, string assetPrefix, string listResource)
{
    public static readonly LevelList main = new("main", "Main_", "MapList");
    public static readonly LevelList loop = new("loop", "Loop_", "EndLoopMapList");

    /// <summary>In the order the game plays them: the main list, then the list that repeats.</summary>
    public static readonly LevelList[] all = [main, loop];
}

/// <summary>
/// One of the game's two level lists and the map folder that feeds it: the maps of levels/main become
/// "Levels/Main_NN" of "MapList", those of levels/loop "Levels/Loop_NN" of "EndLoopMapList".
/// </summary>
public sealed record LevelList(string mapFolder, string assetPrefix, string listResource)
{
    public static readonly LevelList main = new("main", "Main_", "MapList");
    public static readonly LevelList loop = new("loop", "Loop_", "EndLoopMapList");

    /// <summary>In the order the game plays them: the main list, then the list that repeats.</summary>
    public static readonly LevelList[] all = [main, loop];

    /// <summary>The list whose maps live in the folder named <paramref name="folderName"/>, or null.</summary>
    public static LevelList? ForMapFolder(string folderName) => System.Array.Find(all, list => list.mapFolder == folderName);

    /// <summary>The name of the level template a map of this list numbered <paramref name="number"/> builds ("Main_07").</summary>
    public string AssetName(int number) => assetPrefix + number.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>That template's resource path ("Levels/Main_07").</summary>
    public string TemplateResource(int number) => "Levels/" + AssetName(number);
}

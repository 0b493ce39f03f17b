using Engine;

namespace Game.Bench;

/// <summary>The main level with the most cells, found by reading the level list without a window.</summary>
public readonly record struct LargestBoard(int levelIndex, int width, int height)
{
    public static LargestBoard Find(string assets)
    {
        using var probe = new HeadlessHost(assets);
        var levels = Assets.Load<GardenMapList>("MapList")!.mapList;
        var largest = new LargestBoard(0, 0, 0);
        for (int i = 0; i < levels.Count; i++)
        {
            var size = levels[i].GetComponent<GardenTilemap>()!.GetMapSize();
            if (size.x * size.y > largest.width * largest.height)
                largest = new LargestBoard(i, size.x, size.y);
        }
        return largest;
    }

    /// <summary>As a player reads it: the one-based level number and the board's size.</summary>
    public override string ToString() => $"main level {levelIndex + 1} ({width}x{height})";
}

using System.Collections.Generic;
using Engine;

namespace LevelTool;

/// <summary>
/// A level as the game plays it: cloned from its list entry, so the board's creation has run. Its number is
/// its place in play, 1 for the first main level, counting on through the end loop.
/// </summary>
public sealed record ShippedLevel(LevelList list, int index, int number, string name, GardenTilemap board, BoardGrid grid)
{
    /// <summary>
    /// Every entry of both lists, in play order; an entry that is not a board is returned as a problem line.
    /// <paramref name="loaded"/> hears of each level as soon as it is loaded, so work on it can start: the
    /// boards are loaded from the last level back, since the end of the set (the finale, the loop) holds the
    /// boards that take longest to solve, and work started on them first ends soonest.
    /// </summary>
    public static List<ShippedLevel> LoadAll(List<string> problems, System.Action<ShippedLevel>? loaded = null)
    {
        var entries = new List<(LevelList list, int index, SceneObject template)>();
        foreach (var list in LevelList.all)
        {
            var asset = Assets.Load<GardenMapList>(list.listResource);
            if (asset == null)
            {
                problems.Add(list.listResource + ": no level list");
                continue;
            }
            for (int i = 0; i < asset.mapList.Count; i++)
            {
                var template = asset.mapList[i];
                if (template == null || template.GetComponent<GardenTilemap>() == null)
                    problems.Add($"{list.listResource}[{i}]: not a level board");
                else
                    entries.Add((list, i, template));
            }
        }

        var levels = new ShippedLevel[entries.Count];
        for (int e = entries.Count - 1; e >= 0; e--)
        {
            var (list, index, template) = entries[e];
            var board = EngineObject.Clone(template).GetComponent<GardenTilemap>()!;
            var level = new ShippedLevel(list, index, e + 1, template.name, board, BoardGrid.FromTilemap(board));
            levels[e] = level;
            loaded?.Invoke(level);
        }
        return [.. levels];
    }
}

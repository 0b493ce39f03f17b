using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine;

namespace LevelTool;

/// <summary>
/// A level as the game plays it: cloned from its list entry, so the board's creation has run. Its number is
/// its place in play, 1 for the first main level, counting on through the end loop; an entry that is not a
/// board keeps its place, as it does in the game.
/// </summary>
public sealed record ShippedLevel(LevelList list, int index, int number, string name, GardenTilemap board, BoardGrid grid)
{
    /// <summary>
    /// Every entry of both lists, in play order; an entry that is not a board is returned as a problem line.
    /// <paramref name="loaded"/> hears of each level as soon as it is loaded, so work on it can start: the
    /// boards are loaded one by one, as the game loads a level, from the last level back, since the end of
    /// the set (the finale, the loop) holds the boards that take longest to solve, and work started on them
    /// first ends soonest. Every board file is parsed ahead on worker threads; building and cloning stay here.
    /// </summary>
    public static List<ShippedLevel> LoadAll(List<string> problems, System.Action<ShippedLevel>? loaded = null)
    {
        var entries = new List<(LevelList list, int index, string? path)>();
        foreach (var list in LevelList.all)
        {
            var paths = BoardPaths(list);
            if (paths == null)
            {
                problems.Add(list.listResource + ": no level list");
                continue;
            }
            for (int i = 0; i < paths.Count; i++)
            {
                entries.Add((list, i, paths[i]));
                if (paths[i] is string path)
                    Assets.ReadAhead(path);
            }
        }

        var levels = new ShippedLevel?[entries.Count];
        var notBoards = new string?[entries.Count];
        for (int e = entries.Count - 1; e >= 0; e--)
        {
            var (list, index, path) = entries[e];
            var template = path != null ? Assets.Load<SceneObject>(path) : null;
            if (template == null || template.GetComponent<GardenTilemap>() == null)
            {
                notBoards[e] = $"{list.listResource}[{index}]: not a level board";
                continue;
            }
            var board = EngineObject.Clone(template).GetComponent<GardenTilemap>()!;
            var level = new ShippedLevel(list, index, e + 1, template.name, board, BoardGrid.FromTilemap(board));
            levels[e] = level;
            loaded?.Invoke(level);
        }
        problems.AddRange(notBoards.OfType<string>());
        return [.. levels.OfType<ShippedLevel>()];
    }

    /// <summary>The resource paths of a list's entries (null for an empty one), read without loading them; null when the list has no file or cannot be read.</summary>
    public static List<string?>? BoardPaths(LevelList list)
    {
        var assets = EngineHost.Current.Assets;
        return File.Exists(Path.Combine(assets.resourcesRoot, list.listResource + ".json"))
            ? assets.LoadReferencePaths<GardenMapList>(list.listResource, nameof(GardenMapList.mapList))
            : null;
    }
}

using System.IO;
using System.Linq;
using Engine;

/// <summary>
/// After a level map is saved, rebuilds its level template as the level tool's build does (the same
/// builder, the same file, its par found by the caller: see <see cref="ParRebuilds"/>), and adds a new level
/// at the end of its level list.
/// </summary>
public static class LevelRebuild
{
    /// <summary>
    /// Why <paramref name="map"/> would rebuild no level, as one line for the editor's status; null when it would.
    /// <paramref name="level"/> is the map's level file, null when the path names none.
    /// </summary>
    public static string? Refusal(string mapPath, string mapsFolder, TextLevelMap map, out LevelMapFile? level)
    {
        level = LevelMapFile.Of(mapPath, mapsFolder);
        if (level is null)
            return "not a level map (levels/main or levels/loop, NNN-name.txt): no level rebuilt";
        if (!map.isValid)
            return "the map has faults: its level was not rebuilt";
        // Levels are built into the assets beside their maps; a maps folder of another tree has none here to rebuild.
        if (Path.GetFullPath(LevelMapFile.MapsFolder(EngineHost.Current.Assets.assetsRoot)) != Path.GetFullPath(mapsFolder))
            return "the maps folder is not beside the assets: no level rebuilt";
        return null;
    }

    /// <summary>What was rebuilt, with <paramref name="par"/> as its par (0: none), or why nothing was, as one line for the editor's status.</summary>
    public static string Rebuild(string mapPath, string mapsFolder, TextLevelMap map, int par)
    {
        if (Refusal(mapPath, mapsFolder, map, out var found) is string refusal)
            return refusal;
        var level = found!;
        var assets = EngineHost.Current.Assets;
        var builder = BoardTemplateBuilder.Load();
        if (builder is null)
            return "the tile assets are missing: no level rebuilt";
        string assetName = level.templateResource[(level.templateResource.LastIndexOf('/') + 1)..];
        var template = builder.Build(map, map.name ?? assetName);
        LevelPar.Keep(template, par);
        string templateFile = Path.Combine(assets.resourcesRoot, level.templateResource + ".json");
        if (!TemplateFile.Save(template, templateFile))
            return "could not write " + templateFile;

        var list = assets.Load<GardenMapList>(level.listResource);
        if (list == null)
            return "rebuilt " + level.templateResource + "; the level list " + level.listResource + " could not be read";
        if (list.mapList.Any(entry => entry != null && assets.ResourcePathOf(entry) == level.templateResource))
            return "rebuilt " + level.templateResource;
        list.mapList.Add(template);
        string listFile = Path.Combine(assets.resourcesRoot, level.listResource + ".json");
        if (!AssetFile.Save(list, listFile))
            return "built " + level.templateResource + "; could not add it to " + listFile;
        if (LevelManager.IsValid())
            LevelManager.Instance.ReadLevelListsAgain();
        return "built " + level.templateResource + ", level " + list.mapList.Count + " of " + level.listResource;
    }
}

using System.Collections.Generic;
using Engine;
using Olvan;

/// <summary>
/// What a level template must be for its board to be played as its map was drawn: a board (a
/// <see cref="GardenTilemap"/> at its root) whose every child is a tile named by its kind and a cell of the
/// board ("GrassFree[2,3]"), one tile a cell, and a tile copied from a tile template keeps that template's
/// name. A tile renamed by hand would otherwise be left off the board or read as another kind, and the level
/// could not be won, with nothing said. The caller reports the faults once per template.
/// </summary>
public static class LevelTemplateCheck
{
    const int reportedFaults = 5;

    /// <summary>Reports what is wrong with the template loaded from <paramref name="resourcePath"/> (the first few faults); true when nothing is.</summary>
    public static bool Check(SceneObject template, string resourcePath)
    {
        var faults = Faults(template);
        if (faults.Count == 0)
            return true;
        string file = EngineHost.Current.Assets.ResolveFile(resourcePath, ".json") ?? resourcePath;
        for (int i = 0; i < System.Math.Min(faults.Count, reportedFaults); i++)
            DevConsole.Error($"{file}: the level template {faults[i]}; the level cannot be played as its map was drawn.", template);
        if (faults.Count > reportedFaults)
            DevConsole.Error($"{file}: {faults.Count - reportedFaults} more faults of the same level template.", template);
        return false;
    }


    public static List<string> Faults(SceneObject template)
    {
        var faults = new List<string>();
        var board = template.GetComponent<GardenTilemap>();
        if (board == null)
        {
            faults.Add("has no GardenTilemap component at its root, so it is no board");
            return faults;
        }
        int side = TextLevelMap.maxSide;
        var taken = new HashSet<Vec2i>();
        foreach (var child in template.transform.children)
        {
            string name = child.sceneObject.name;
            if (!TileNaming.TryParseCell(name, out var cell) || TileNaming.BaseName(name).Length == 0)
                faults.Add($"has a tile '{name}' not named by its kind and its cell, like 'GrassFree[0,0]'");
            else if (cell.x < 0 || cell.y < 0 || cell.x >= side || cell.y >= side)
                faults.Add($"has a tile '{name}' outside the {side} x {side} cells a board may have");
            else if (!taken.Add(cell))
                faults.Add($"has a second tile at [{cell.x},{cell.y}], '{name}'");
            else if (RenamedFromItsTemplate(child.sceneObject) is { } renamed)
                faults.Add($"has a tile '{name}' made from the tile template '{renamed.template}', whose tiles are named '{renamed.expected}[{cell.x},{cell.y}]'");
        }
        return faults;
    }

    /// <summary>
    /// The tile template a tile was copied from and the name the tile must keep (the template's own), when it was given
    /// another: the board reads a cell's kind from its tile's name, so a lawn tile renamed "Grass[1,3]" would be taken
    /// for a blocked cell.
    /// </summary>
    static (string template, string expected)? RenamedFromItsTemplate(SceneObject tile)
    {
        var source = tile.sourceTemplate;
        if (source == null)
            return null;
        string expected = TileNaming.BaseName(source.name);
        return expected.Length == 0 || TileNaming.BaseName(tile.name) == expected ? null : (TemplateName(source), expected);
    }

    static string TemplateName(SceneObject template) => EngineHost.Current.Assets.ResourcePathOf(template) ?? template.name;
}

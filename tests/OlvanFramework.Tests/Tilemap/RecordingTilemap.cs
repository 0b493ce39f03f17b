using System.Collections.Generic;
using Engine;
using Olvan;

namespace OlvanFramework.Tests.Tilemap;

/// <summary>A derived map that writes every hook call, with what the grid looked like at that moment.</summary>
sealed class RecordingTilemap : BaseTilemap
{
    public readonly List<string> calls = [];

    /// <summary>Names containing this are kept alive when discarded, as a board keeps its decoration.</summary>
    public string? keepNamesContaining;

    public readonly List<SceneObject?> discarded = [];

    protected override void OnTileChanged(int x, int y) => calls.Add($"TileChanged({x},{y}) {NameAt(x, y)}");

    /// <summary>When set, a batch of tiles is one call, as a map that redraws once for a batch records it.</summary>
    public bool recordBatches;

    protected override void OnTilesChanged(IReadOnlyList<Vec2i> cells)
    {
        if (!recordBatches)
        {
            base.OnTilesChanged(cells);
            return;
        }
        var names = new List<string>();
        foreach (var cell in cells)
            names.Add(NameAt(cell.x, cell.y));
        calls.Add("TilesChanged " + string.Join(" ", names));
    }

    protected override void OnBeforeChangeSize(Vec2i newSize) =>
        calls.Add($"BeforeChangeSize{newSize} from {GetMapSize()}");

    protected override void OnSizeChanged() => calls.Add($"SizeChanged {GetMapSize()}");

    protected override void OnTilesBeforeMove(EDirection direction) => calls.Add($"BeforeMove {direction} {Row(0)}");

    protected override void OnTilesMoved(EDirection direction) => calls.Add($"Moved {direction} {Row(0)}");

    protected override bool OnDestroyOldTile(SceneObject? oldTileObject)
    {
        discarded.Add(oldTileObject);
        calls.Add(oldTileObject == null ? "DestroyOld(empty)" : $"DestroyOld {oldTileObject.name}");
        return oldTileObject == null || keepNamesContaining is null || !oldTileObject.name.Contains(keepNamesContaining);
    }

    /// <summary>The full name of the cell's tile, "-" for an empty cell.</summary>
    public string NameAt(int x, int y)
    {
        var tile = GetTileObject(x, y);
        return tile == null ? "-" : tile.name;
    }

    /// <summary>The tile names of row y, "-" for an empty cell.</summary>
    public string Row(int y)
    {
        var names = new List<string>();
        for (int x = 0; x < GetMapSize().x; x++)
            names.Add(NameAt(x, y));
        return string.Join(" ", names);
    }
}

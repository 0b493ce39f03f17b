using System.Collections.Generic;
using Engine;

namespace Game.Desktop.Tests;

/// <summary>Where the cells of a board are on screen, through the main camera as it is now.</summary>
public static class BoardView
{
    /// <summary>The centre of a cell's top face (the turf's top, where the lawn is drawn) in screen pixels, y up.</summary>
    public static Vec2 CellOnScreen(GardenTilemap board, int x, int y)
    {
        var centre = board.GetWorldPosition(x, y);
        var tile = board.GetTileObject(x, y);
        var renderer = tile != null ? tile.GetComponent<MeshRenderer>() : null;
        if (renderer != null)
            centre.y = renderer.bounds.max.y;
        var camera = Camera.main;
        Assert.True(camera != null, "the scene has no main camera");
        var point = camera!.WorldToScreenPoint(centre);
        return new Vec2(point.x, point.y);
    }

    public static IEnumerable<Vec2i> FreeCells(GardenTilemap board)
    {
        var size = board.GetMapSize();
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                if (board.GetTileType(x, y) == GardenTilemap.ETileType.eFree)
                    yield return new Vec2i(x, y);
            }
        }
    }

    /// <summary>Mean of the three channels, 0..255.</summary>
    public static float Brightness(Vec3 colour) => (colour.x + colour.y + colour.z) / 3f;

    /// <summary>
    /// Asserts the whole board, its pedestal included, is drawn inside the window: every corner of each of its
    /// renderers' boxes projects at least <paramref name="margin"/> pixels inside the window's edges.
    /// </summary>
    public static void AssertWhollyOnScreen(GardenTilemap board, float margin)
    {
        var renderers = board.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(renderers);
        var camera = Camera.main;
        Assert.True(camera != null, "the scene has no main camera");
        foreach (var renderer in renderers)
        {
            var box = renderer.bounds;
            for (int corner = 0; corner < 8; corner++)
            {
                var world = new Vec3((corner & 1) == 0 ? box.min.x : box.max.x, (corner & 2) == 0 ? box.min.y : box.max.y, (corner & 4) == 0 ? box.min.z : box.max.z);
                var point = camera!.WorldToScreenPoint(world);
                Assert.True(point.x >= margin && point.y >= margin && point.x <= Screen.width - margin && point.y <= Screen.height - margin,
                    $"corner {world} of {renderer.name} of {board.name} is drawn at ({point.x:0}, {point.y:0}), not inside the {Screen.width} x {Screen.height} window with a {margin}-pixel margin");
            }
        }
    }
}

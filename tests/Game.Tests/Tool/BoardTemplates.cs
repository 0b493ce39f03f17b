using System.Globalization;
using Engine;

namespace Game.Tests.Tool;

/// <summary>
/// Level templates from text maps, top row first (the highest cell y): '.' a free tile, '#' a
/// rock, ' ' no tile. Pedestal pieces are empty templates unless asked otherwise, so boards need no pedestal assets.
/// </summary>
static class BoardTemplates
{
    public static SceneObject FromRows(Vec2i spawn, params string[] rows) => Named("Board", spawn, rows);

    public static SceneObject Named(string name, Vec2i spawn, params string[] rows) => Named(name, spawn, rows, emptyPedestal: true);

    /// <summary>Without the empty pedestal pieces the board loads its pedestal from the assets when it is created.</summary>
    public static SceneObject Named(string name, Vec2i spawn, string[] rows, bool emptyPedestal)
    {
        var root = SceneObject.NewTemplate(name);
        int height = rows.Length;
        for (int row = 0; row < height; row++)
        {
            int y = height - 1 - row;
            for (int x = 0; x < rows[row].Length; x++)
            {
                string? kind = rows[row][x] switch { '.' => "Free", '#' => "Rock", _ => null };
                if (kind is null)
                    continue;
                var tile = SceneObject.NewTemplate(string.Create(CultureInfo.InvariantCulture, $"{kind}[{x},{y}]"));
                tile.transform.SetParent(root.transform);
                tile.transform.localPosition = new Vec3(x + 0.5f, 0f, y + 0.5f);
            }
        }
        var board = root.AddComponent<GardenTilemap>();
        board.spawnPoint = spawn;
        if (emptyPedestal)
        {
            board.pedestalCorner = SceneObject.NewTemplate("Corner");
            board.pedestalSide = SceneObject.NewTemplate("Side");
        }
        return root;
    }

    /// <summary>A live board cloned from the rows, left at the world origin.</summary>
    public static GardenTilemap Live(Vec2i spawn, params string[] rows) =>
        EngineObject.Clone(FromRows(spawn, rows)).GetComponent<GardenTilemap>()!;
}

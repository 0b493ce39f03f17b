using System;
using Engine;
using Olvan;

/// <summary>
/// The splat map: <see cref="splatMapSampling"/> × <see cref="splatMapSampling"/> pixels per cell, columns
/// along local x and rows along local z like the cells, whose colour tells the lawn shaders what the
/// ground is. The board hands it to the shared materials of its spawn cell's tile, so every tile drawn
/// with them shows this board's painting.
/// </summary>
public partial class GardenTilemap
{
    public static readonly Rgba unpaintedColor = new(1f, 0f, 0f, 1f);
    public static readonly Rgba paintedColor = new(0f, 1f, 0f, 1f);
    public static readonly Rgba blockedColor = new(0f, 0f, 1f, 1f);
    public static readonly Rgba emptyColor = new(0f, 0f, 0f, 1f);

    const string groundMaterialMark = "Ground";

    // Kept deliberately: offered to other components; nothing in the game calls it.
    public bool HaveSplatMap() => splatMap != null;

    // Kept deliberately: offered to other components; nothing in the game calls it.
    public Texture2D? GetSplatMap() => splatMap;

    /// <summary>Re-centres the materials on the board after it has moved (full transform).</summary>
    public void UpdateMaterialPosition()
    {
        var renderer = SpawnCellRenderer();
        if (renderer == null)
            return;
        var center = GetWorldCenter();
        foreach (var material in renderer.sharedMaterialsView)
        {
            if (material == null)
                continue;
            material.SetFloat("_Center_X", center.x);
            material.SetFloat("_Center_Y", center.z);
        }
    }

    /// <summary>
    /// Paints green the strip a slide step covered, from <paramref name="start"/> to <paramref name="end"/>
    /// (world points), one cell wide across the movement, in the start cell's row or column. A step that does
    /// not move, or moves along both axes, is refused with a console warning.
    /// </summary>
    public void PaintSplatMap(Vec3 start, Vec3 end)
    {
        var cell = FromWorldToTile(start);
        var localStart = transform.InverseTransformPoint(start);
        var localEnd = transform.InverseTransformPoint(end);
        int stepX = StepSign(localStart.x, localEnd.x);
        int stepZ = StepSign(localStart.z, localEnd.z);
        if ((stepX == 0) == (stepZ == 0))
        {
            DevConsole.Warning("The movement seems to be not valid : " + localStart + " => " + localEnd);
            return;
        }

        const int s = splatMapSampling;
        Vec2i a, b;
        if (stepX != 0)
        {
            a = new Vec2i((int)(localStart.x * s), cell.y * s);
            b = new Vec2i((int)(localEnd.x * s), cell.y * s + s);
        }
        else
        {
            a = new Vec2i(cell.x * s, (int)(localStart.z * s));
            b = new Vec2i(cell.x * s + s, (int)(localEnd.z * s));
        }
        if (splatMap != null)
            GraphicsHelper.ChangeRectAreaPixel(splatMap, Olvan.Math.ComputeRect(a, b), paintedColor, true);
    }

    static int StepSign(float from, float to) => to > from ? 1 : to < from ? -1 : 0;

    /// <summary>Paints green the whole block of cell <paramref name="pos"/> and uploads it at once.</summary>
    public void PaintSplatMap(Vec2i pos)
    {
        if (splatMap != null)
            GraphicsHelper.ChangeMultisampledPixelColor(splatMap, pos, paintedColor, splatMapSampling, splatMapSampling, true);
    }

    /// <summary>A new texture from the cells as they are: it shows no painting, whatever the board's model says.</summary>
    void GenerateSplatMap()
    {
        // A replaced map that no material shows has nobody left to draw it: its copy on the graphics card goes now.
        if (splatMap != null && splatMap != handedSplatMap)
            Destroy(splatMap);
        var size = GetMapSize();
        var texture = new Texture2D(size.x * splatMapSampling, size.y * splatMapSampling)
        {
            name = "SplatMap",
            wrapMode = TextureWrapMode.Clamp,
        };
        splatMap = texture;
        // Written in one block: a pixel at a time, the texture's change bookkeeping cost more than the colours.
        int width = texture.width;
        var pixels = new Rgba32[width * texture.height];
        for (int y = 0; y < size.y; y++)
        {
            for (int x = 0; x < size.x; x++)
            {
                var color = GroundColor(x, y).ToBytes();
                for (int row = 0; row < splatMapSampling; row++)
                    pixels.AsSpan((y * splatMapSampling + row) * width + x * splatMapSampling, splatMapSampling).Fill(color);
            }
        }
        texture.SetPixels32(pixels);
        texture.Apply();
    }

    /// <summary>The unpainted ground of a cell, as its kind's row gives it.</summary>
    Rgba GroundColor(int x, int y) => cellKinds[cellKinds.OfTile(GetTileObject(x, y))].groundColor;

    /// <summary>
    /// Gives the spawn cell's materials the splat map, the board size in cells and its centre. The centre is
    /// the local centre plus the board's position only: boards are not rotated or scaled.
    /// </summary>
    void ReferenceSplatMap()
    {
        var renderer = SpawnCellRenderer();
        if (renderer == null)
            return;
        // The map the materials showed until now is let go once they have this one.
        if (handedSplatMap != null && handedSplatMap != splatMap)
            Destroy(handedSplatMap);
        handedSplatMap = splatMap;
        var size = GetMapSize();
        var localCenter = GetLocalCenter();
        var position = transform.position;
        float centerX = localCenter.x + position.x;
        float centerZ = localCenter.z + position.z;
        foreach (var material in renderer.sharedMaterialsView)
        {
            if (material == null)
                continue;
            bool ground = material.name.Contains(groundMaterialMark, StringComparison.Ordinal);
            material.SetTexture(ground ? "_SplatTex" : "_FurTex", splatMap);
            material.SetInt(ground ? "_TexWidth" : "_texWidth", size.x);
            material.SetInt(ground ? "_TexHeight" : "_texHeight", size.y);
            material.SetFloat("_Center_X", centerX);
            material.SetFloat("_Center_Y", centerZ);
        }
    }

    /// <summary>The mesh renderer of the spawn cell's tile; null, silently, when the cell is off the board, empty or bare.</summary>
    MeshRenderer? SpawnCellRenderer()
    {
        if (!IsInBounds(spawnPoint.x, spawnPoint.y))
            return null;
        var tile = GetTileObject(spawnPoint.x, spawnPoint.y);
        return tile != null ? tile.GetComponent<MeshRenderer>() : null;
    }
}

using System.IO;
using Engine;

/// <summary>
/// The pedestal: four corner pieces and four side pieces around the board's rectangle, under a child
/// container "Art". Pieces are placed in world axes, so the board is expected to be neither rotated nor
/// scaled. A side piece spans one unit along its own forward axis and is stretched to the edge's length
/// less one cell; a corner piece fills the corner outside the board.
/// </summary>
public partial class GardenTilemap
{
    public const string pedestalCornerPath = "Pedestal/Pedestal_Corner";
    public const string pedestalSidePath = "Pedestal/Pedestal_Side";

    /// <summary>Builds the pedestal, or moves, turns and stretches the pieces already there (found by name).</summary>
    void GenerateBoards()
    {
        if (pedestalCorner == null)
            pedestalCorner = LoadPedestalTemplate(pedestalCornerPath);
        if (pedestalSide == null)
            pedestalSide = LoadPedestalTemplate(pedestalSidePath);

        var cells = GetMapSize();
        var size = new Vec3(tileSize.x * cells.x, 0f, tileSize.y * cells.y);
        var half = new Vec3(tileSize.x * 0.5f, 0f, tileSize.y * 0.5f);
        var origin = transform.position;
        var art = GetOrAddObject("Art", transform, null);

        PlaceCorner(art, "DL_Corner", origin, 0f);
        PlaceCorner(art, "DR_Corner", origin + new Vec3(size.x, 0f, 0f), -90f);
        PlaceCorner(art, "UL_Corner", origin + new Vec3(0f, 0f, size.z), 90f);
        PlaceCorner(art, "UR_Corner", origin + new Vec3(size.x, 0f, size.z), 180f);

        float alongZ = tileSize.y * (cells.y - 1), alongX = tileSize.x * (cells.x - 1);
        PlaceSide(art, "Side_Left", origin + new Vec3(0f, 0f, half.z), 0f, alongZ);
        PlaceSide(art, "Side_Down", origin + new Vec3(size.x - half.x, 0f, 0f), -90f, alongX);
        PlaceSide(art, "Side_Up", origin + new Vec3(half.x, 0f, size.z), 90f, alongX);
        PlaceSide(art, "Side_Right", origin + new Vec3(size.x, 0f, size.z - half.z), 180f, alongZ);
    }

    /// <summary>
    /// The template at <paramref name="path"/>, or null when there is none. A pedestal is optional dressing, so
    /// a missing one is not reported (the loader would write a console error for it).
    /// </summary>
    static SceneObject? LoadPedestalTemplate(string path)
    {
        string? file = EngineHost.Current.Assets.ResolveFile(path, ".json");
        return file is not null && File.Exists(file) ? Assets.Load<SceneObject>(path) : null;
    }

    void PlaceCorner(SceneObject art, string pieceName, Vec3 position, float yaw)
    {
        var piece = GetOrAddObject(pieceName, art.transform, pedestalCorner).transform;
        piece.rotation = Quat.Euler(0f, yaw, 0f);
        piece.position = position;
    }

    void PlaceSide(SceneObject art, string pieceName, Vec3 position, float yaw, float length)
    {
        var piece = GetOrAddObject(pieceName, art.transform, pedestalSide).transform;
        piece.rotation = Quat.Euler(0f, yaw, 0f);
        piece.position = position;
        piece.localScale = new Vec3(1f, 1f, length);
    }

    /// <summary>
    /// The direct child of <paramref name="parent"/> named <paramref name="name"/>, whatever it was made from;
    /// otherwise a clone of <paramref name="template"/> given that name, or an empty object without a template.
    /// </summary>
    static SceneObject GetOrAddObject(string name, Transform parent, SceneObject? template)
    {
        foreach (var child in parent.children)
        {
            if (child.name == name)
                return child.sceneObject;
        }

        if (template == null)
        {
            // A board edited as a stored template keeps its new container out of the scene as well.
            var created = parent.sceneObject.isLive ? new SceneObject(name) : SceneObject.NewTemplate(name);
            created.transform.SetParent(parent, worldPositionStays: false);
            return created;
        }

        var clone = Clone(template, parent);
        clone.name = name;
        return clone;
    }
}

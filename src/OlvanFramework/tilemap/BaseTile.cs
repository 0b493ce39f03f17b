using Engine;
using Olvan.Utils;

namespace Olvan;

/// <summary>
/// A designer-made tile asset: it builds the tile objects of a map, and its name is the base name
/// of every object it builds. A derived tile recognises its own objects and finishes a new one
/// from its neighbours through the two virtual hooks.
/// </summary>
public class BaseTile : Asset
{
    /// <summary>Index of each neighbour in the array handed to a tile; "down" is the lower y.</summary>
    public enum Neighbours
    {
        eDownLeft = 0,
        eDownCenter = 1,
        eDownRight = 2,
        eLeft = 3,
        eRight = 4,
        eUpLeft = 5,
        eUpCenter = 6,
        eUpRight = 7,
    }

    const string logTag = "BaseTile";
    const int neighbourCount = 8;

    /// <summary>Object template cloned for each tile; without one a tile is an empty object.</summary>
    [SerializeField]
    SceneObject? constructorPattern;

    /// <summary>Size of the tile in cells, for editing tools.</summary>
    public Vec2i size = new(1, 1);

    /// <summary>Flag for editing tools.</summary>
    public bool forceShowName;

    /// <summary>The designer-set template, also settable by tools that make tile assets in code.</summary>
    public SceneObject? ConstructorPattern
    {
        get => constructorPattern;
        set => constructorPattern = value;
    }

    /// <summary>A preview picture for editing tools; the base tile has none.</summary>
    public Texture2D? GetTexture() => null;

    /// <summary>Whether <paramref name="sceneObject"/> was built by this tile; the base tile recognises nothing.</summary>
    public virtual bool IsSceneObjectConstructedByThis(SceneObject sceneObject) => false;

    /// <summary>Finishes a newly built tile object from its neighbours (in <see cref="Neighbours"/> order).</summary>
    public virtual void ApplySceneObjectConstructor(SceneObject sceneObject, SceneObject?[]? neighbours) { }

    /// <summary>Builds a tile object at a local position under <paramref name="parent"/>.</summary>
    public SceneObject SceneObjectConstructor(Transform? parent, Vec3 position, SceneObject?[]? neighbours)
    {
        WarnIfNeighboursMalformed(neighbours);
        var built = HasTemplate() ? CloneTemplate(parent, position) : NewEmptyTile(parent, position);
        ApplySceneObjectConstructor(built, neighbours);
        return built;
    }

    /// <summary>
    /// Builds a tile object at a local position under <paramref name="parent"/>; a tile cloned from
    /// the template takes <paramref name="rotation"/> as its world rotation, an empty tile ignores it.
    /// </summary>
    public SceneObject SceneObjectConstructor(Transform? parent, Vec3 position, SceneObject?[]? neighbours, Quat rotation)
    {
        WarnIfNeighboursMalformed(neighbours);
        SceneObject built;
        if (HasTemplate())
        {
            built = CloneTemplate(parent, position);
            built.transform.rotation = rotation;
        }
        else
        {
            built = NewEmptyTile(parent, position);
        }
        ApplySceneObjectConstructor(built, neighbours);
        return built;
    }

    static void WarnIfNeighboursMalformed(SceneObject?[]? neighbours)
    {
        if (neighbours is null || neighbours.Length != neighbourCount)
            Log.LogMsg(EMsgType.eWarning, logTag, "Neighbours are not well defined");
    }

    /// <summary>Only a stored template is cloned; an object living in a scene is not a pattern.</summary>
    bool HasTemplate() => constructorPattern != null && SceneObjectUtils.IsTemplate(constructorPattern);

    SceneObject CloneTemplate(Transform? parent, Vec3 position)
    {
        var clone = Clone(constructorPattern!, parent);
        clone.transform.localPosition = position;
        return clone;
    }

    SceneObject NewEmptyTile(Transform? parent, Vec3 position)
    {
        var created = new SceneObject(name);
        if (parent != null)
            created.transform.SetParent(parent, worldPositionStays: true);
        created.transform.localPosition = position;
        created.transform.localRotation = Quat.identity;
        return created;
    }
}

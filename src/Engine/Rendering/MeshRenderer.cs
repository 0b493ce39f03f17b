namespace Engine;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on the same object with its materials: the whole mesh once per
/// material, in order (so a second material layers a pass over the first). In a data file the materials are the
/// field <c>"materials": [{"asset": "Materials/Ground_Lawn"}, …]</c>.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    [SerializeField] Material?[] materials = [];

    Material? ownCopy;

    /// <summary>The materials, shared with other renderers: a change to one shows everywhere. Reading gives a copy of the array.</summary>
    public Material?[] sharedMaterials
    {
        get => [.. Materials];
        set => materials = [.. value];
    }

    /// <summary>The shared materials without the copy <see cref="sharedMaterials"/> makes, for code that only reads them.</summary>
    public System.ReadOnlySpan<Material?> sharedMaterialsView => Materials;

    /// <summary>The first material, or null; setting it replaces only the first.</summary>
    public Material? sharedMaterial
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set
        {
            Material?[] replaced = Materials.Length > 0 ? [.. Materials] : new Material?[1];
            replaced[0] = value;
            materials = replaced;
        }
    }

    /// <summary>
    /// This renderer's own copy of its first material, made on first access (named "&lt;name&gt; (Instance)") and put
    /// in the first slot, so changes to it show on this renderer only. Null when there is no first material.
    /// </summary>
    public Material? material
    {
        get
        {
            var first = sharedMaterial;
            if (first == null)
                return null;
            if (!ReferenceEquals(first, ownCopy))
            {
                ownCopy = new Material(first) { name = first.name + " (Instance)" };
                sharedMaterial = ownCopy;
            }
            return ownCopy;
        }
        set
        {
            ownCopy = value;
            sharedMaterial = value;
        }
    }

    /// <summary>
    /// The world-space box around the mesh: its bounds' eight corners through the object's full transform. Without a
    /// mesh, an empty box at the object's position.
    /// </summary>
    public Bounds3 bounds
    {
        get
        {
            var filter = GetComponent<MeshFilter>();
            var mesh = filter != null ? filter.sharedMesh : null;
            if (mesh == null)
                return new Bounds3(transform.position, Vec3.zero);
            return WorldBounds(mesh.bounds, transform.localToWorldMatrix);
        }
    }

    Material?[] Materials => materials ??= [];

    protected internal override void OnEnable() => RenderRegistry.current.Add(this);

    protected internal override void OnDisable() => RenderRegistry.current.Remove(this);

    /// <summary><see cref="bounds"/> of a mesh with these local bounds under this matrix, for a caller that has both already.</summary>
    internal static Bounds3 WorldBounds(Bounds3 local, Mat4 toWorld)
    {
        Vec3 min = local.min, max = local.max;
        var first = toWorld.MultiplyPoint3x4(min);
        Vec3 lo = first, hi = first;
        for (int corner = 1; corner < 8; corner++)
        {
            var point = new Vec3((corner & 1) == 0 ? min.x : max.x, (corner & 2) == 0 ? min.y : max.y, (corner & 4) == 0 ? min.z : max.z);
            var world = toWorld.MultiplyPoint3x4(point);
            lo = Vec3.Min(lo, world);
            hi = Vec3.Max(hi, world);
        }
        var box = default(Bounds3);
        box.SetMinMax(lo, hi);
        return box;
    }
}

namespace Engine;

/// <summary>The built-in shapes a mesh can be generated as (see <see cref="Mesh"/> for their sizes).</summary>
public enum MeshShape
{
    /// <summary>No built-in shape: the mesh holds the geometry it is given.</summary>
    None,
    Cube,
    Plane,
    Quad,
    Cylinder,
    Sphere,
}

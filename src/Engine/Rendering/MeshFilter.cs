namespace Engine;

/// <summary>Gives its object a mesh for the <see cref="MeshRenderer"/> beside it to draw.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh, shared with everything else that uses it (as a data field: <c>{"asset": "Meshes/Tile"}</c>).</summary>
    public Mesh? sharedMesh;
}

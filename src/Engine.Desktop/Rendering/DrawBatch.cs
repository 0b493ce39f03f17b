using System.Collections.Generic;
using System.Numerics;

namespace Engine.Desktop;

/// <summary>Everything drawn this frame with one mesh and one material: one instanced call when the shader allows it. Its GPU part is freed by the renderer that drops it.</summary>
internal sealed class DrawBatch(Engine.Mesh mesh, Material? material)
{
    public Engine.Mesh mesh { get; } = mesh;

    public Material? material { get; } = material;

    /// <summary>Model matrices in raylib's layout, one per renderer.</summary>
    public List<Matrix4x4> transforms { get; } = [];

    /// <summary>The squared distance from the camera to the nearest of the group's renderers this frame.</summary>
    public float nearest { get; set; }

    /// <summary>For a plain sphere: the radius in pixels of the group's largest sphere on screen this frame (see <see cref="SphereOnScreen"/>).</summary>
    public float largestPixelRadius { get; set; }

    /// <summary>The group's vertex array and kept instance buffer, made on its first instanced draw.</summary>
    public InstanceArray gpu { get; } = new();

    /// <summary>The group drawn as one mesh of placed copies, when its mesh is small (see <see cref="PlacedCopies.Suits"/>).</summary>
    public PlacedCopies placed { get; } = new();

    public void ReleaseGpu()
    {
        gpu.Dispose();
        placed.Dispose();
    }
}

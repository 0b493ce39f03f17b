using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// The one place where the engine's left-handed world (+x right, +y up, +z forward) meets OpenGL's
/// right-handed one. The world is handed to OpenGL unchanged; the view matrix mirrors z after the
/// camera's own world-to-view transform, so the camera looks down −z as OpenGL expects, and the
/// projection is OpenGL's usual one. The mirror turns every triangle's winding over, so meshes are
/// uploaded with each triangle reversed (see <see cref="GpuMeshes"/>): the engine's clockwise front faces
/// become OpenGL's counter-clockwise ones and back-face culling keeps working.
/// </summary>
internal static class GlSpace
{
    static readonly Mat4 mirrorZ = Mat4.Scale(new Vec3(1f, 1f, -1f));

    /// <summary>World to OpenGL view space (right-handed, looking down −z).</summary>
    public static Mat4 ViewMatrix(Camera camera) => mirrorZ * camera.worldToCameraMatrix;

    /// <summary>OpenGL view space to clip space. The engine's projection looks down +z, so it takes the mirror back first.</summary>
    public static Mat4 ProjectionMatrix(Camera camera) => camera.projectionMatrix * mirrorZ;

    /// <summary>
    /// A matrix as raylib takes it. Raylib-cs carries raylib's matrices in <see cref="Matrix4x4"/> fields with
    /// M14 as the x translation, the transpose of what System.Numerics means by it.
    /// </summary>
    public static Matrix4x4 ToRaylib(Mat4 m) => new(
        m.m00, m.m01, m.m02, m.m03,
        m.m10, m.m11, m.m12, m.m13,
        m.m20, m.m21, m.m22, m.m23,
        m.m30, m.m31, m.m32, m.m33);
}

using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Raylib's 3D mode with the engine camera's matrices (through <see cref="GlSpace"/>) in place of raylib's
/// own camera, which is right-handed and knows nothing of the engine's field of view or clip planes.
/// </summary>
internal static class View3D
{
    public static void Begin(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlSpace.ToRaylib(GlSpace.ProjectionMatrix(camera)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlSpace.ToRaylib(GlSpace.ViewMatrix(camera)));
        Rlgl.EnableDepthTest();
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }
}

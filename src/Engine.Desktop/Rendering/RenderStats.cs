namespace Engine.Desktop;

/// <summary>
/// What the last frame cost the GPU side: raylib draw calls for meshes, how many renderers they covered, and the
/// triangles sent (a sphere drawn from its outline counts its ring's).
/// </summary>
public readonly record struct RenderStats(int meshDrawCalls, int renderersDrawn, int batches, int triangles = 0);

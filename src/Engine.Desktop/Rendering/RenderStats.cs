namespace Engine.Desktop;

/// <summary>What the last frame cost the GPU side: raylib draw calls for meshes, and how many renderers they covered.</summary>
public readonly record struct RenderStats(int meshDrawCalls, int renderersDrawn, int batches);

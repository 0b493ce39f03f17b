using Raylib_cs;

namespace Engine.Desktop;

/// <summary>A line's outline drawn into a texture of its own, <see cref="margin"/> pixels round the line's origin.</summary>
internal sealed class KeptOutline(RenderTexture2D target, int margin)
{
    public RenderTexture2D target { get; } = target;

    public int margin { get; } = margin;

    /// <summary>Drawn since the textures were last made; an outline not shown in a frame is let go.</summary>
    public bool shown { get; set; }
}

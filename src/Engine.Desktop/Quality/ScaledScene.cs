using System;
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The 3D scene drawn at a share of the game's strip's resolution into a texture of its own, then scaled up over
/// the strip with bilinear filtering, under a UI drawn at full resolution. The texture is made again when the
/// strip's size changes; when it cannot be made, the scene is drawn at full resolution.
/// </summary>
internal sealed class ScaledScene : IDisposable
{
    RenderTexture2D target;
    (int width, int height) refusedSize;

    /// <summary>
    /// Sends the 3D drawing that follows into the smaller texture, cleared to <paramref name="background"/>; false
    /// (and nothing changed) when the texture cannot be made.
    /// </summary>
    public bool Begin(RectI strip, float scale, Color background)
    {
        int width = Math.Max(1, (int)MathF.Round(strip.width * scale));
        int height = Math.Max(1, (int)MathF.Round(strip.height * scale));
        if (!Prepare(width, height))
            return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport(0, 0, width, height);
        Raylib.ClearBackground(background);
        return true;
    }

    /// <summary>
    /// Back to <paramref name="output"/> (the framebuffer the frame is drawn into, 0 for the window), the strip's
    /// viewport restored, and the scene drawn over the strip.
    /// </summary>
    public void End(uint output, RectI strip, int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(output);
        ViewportStrip.Apply(strip, windowWidth, windowHeight);
        var texture = target.Texture;
        // The scene replaces what is under it: its alpha is below 1 where translucent things were drawn.
        Rlgl.DisableColorBlend();
        // Render textures come out upside down; a negative source height turns them the right way up.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, strip.width, strip.height),
            Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (target.Id != 0)
            Raylib.UnloadRenderTexture(target);
        target = default;
    }

    bool Prepare(int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
            return true;
        if (refusedSize == (width, height))
            return false;
        Dispose();
        var made = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(made))
        {
            if (made.Id != 0)
                Raylib.UnloadRenderTexture(made);
            refusedSize = (width, height);
            return false;
        }
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        target = made;
        return true;
    }
}

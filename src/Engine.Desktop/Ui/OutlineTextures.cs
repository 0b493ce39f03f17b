using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Engine.Desktop;

/// <summary>
/// Text outlines, each drawn once into a texture of its own and kept while its line is shown. An outline is the
/// line drawn at sixteen points round a circle of the rim's width; drawn into the frame, that is sixteen passes
/// over every glyph each frame, which the software renderer rasterises in full. The texture is one pass.
/// A line's first frame draws the sixteen passes; its texture is made before the next frame begins
/// (<see cref="MakeWanted"/>), since drawing into a texture in mid-frame would replace the frame's own target,
/// viewport and scissor.
/// </summary>
internal sealed class OutlineTextures : IDisposable
{
    const int Points = 16;

    /// <summary>A text that changes every frame makes at most this many textures a frame.</summary>
    const int MostMadeAFrame = 8;

    readonly Dictionary<OutlineKey, KeptOutline> kept = [];
    readonly List<OutlineKey> wanted = [];
    readonly List<OutlineKey> unshown = [];

    /// <summary>Draws the outline of the key's line, drawn in <paramref name="font"/>, with its top-left at <paramref name="at"/>, from its texture once it has one.</summary>
    public void Draw(RlFont font, in OutlineKey key, Vector2 at)
    {
        if (!kept.TryGetValue(key, out var outline))
        {
            DrawPasses(font, key, at);
            if (wanted.Count < MostMadeAFrame && !wanted.Contains(key))
                wanted.Add(key);
            return;
        }
        outline.shown = true;
        var texture = outline.target.Texture;
        // The texture holds colour already multiplied by its coverage, so it is laid over the frame as such.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures come out upside down; a negative source height turns them the right way up.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(at.X - outline.margin, at.Y - outline.margin, texture.Width, texture.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
    }

    /// <summary>Lets go of the outlines not shown in the last frame and makes those it first showed. Call between frames.</summary>
    public void MakeWanted(FontCache fonts)
    {
        foreach (var (key, outline) in kept)
        {
            if (!outline.shown)
                unshown.Add(key);
            outline.shown = false;
        }
        foreach (var key in unshown)
        {
            if (kept.Remove(key, out var outline))
                Raylib.UnloadRenderTexture(outline.target);
        }
        unshown.Clear();
        foreach (var key in wanted)
        {
            if (Make(fonts, key) is KeptOutline outline)
                kept[key] = outline;
        }
        wanted.Clear();
    }

    public void Dispose()
    {
        foreach (var outline in kept.Values)
            Raylib.UnloadRenderTexture(outline.target);
        kept.Clear();
    }

    static KeptOutline? Make(FontCache fonts, in OutlineKey key)
    {
        // Fetched again: the face the line was drawn with may have been let go since.
        var font = fonts.Get(key.font, key.size);
        float lineWidth = Raylib.MeasureTextEx(font, key.line, key.size, key.spacing).X;
        // Room for the rim and for glyphs that reach past their advance or below the line's size.
        int margin = (int)MathF.Ceiling(key.width + key.size / 4f) + 2;
        var target = Raylib.LoadRenderTexture((int)MathF.Ceiling(lineWidth) + 2 * margin, (int)MathF.Ceiling(key.size) + 2 * margin);
        if (target.Id == 0)
            return null;
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as on screen, coverage adds up as the passes overlap: the texture ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        DrawPasses(font, key, new Vector2(margin, margin));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        return new KeptOutline(target, margin);
    }

    static void DrawPasses(RlFont font, in OutlineKey key, Vector2 at)
    {
        for (int k = 0; k < Points; k++)
        {
            float angle = k * MathF.Tau / Points;
            Raylib.DrawTextEx(font, key.line, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * key.width, key.size, key.spacing, key.color);
        }
    }
}

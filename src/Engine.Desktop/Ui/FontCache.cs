using System;
using System.Collections.Generic;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Engine.Desktop;

/// <summary>
/// The TrueType fonts texts use, loaded once each at a size large enough to scale down cleanly. A font
/// whose file is missing or cannot be loaded is reported once and texts fall back to raylib's default font.
/// </summary>
internal sealed class FontCache : IDisposable
{
    const int LoadSize = 64;

    /// <summary>Printable ASCII and Latin-1, so accented names and prices show.</summary>
    static readonly int[] codepoints = BuildCodepoints();

    readonly Dictionary<Engine.Font, RlFont?> fonts = new(ReferenceEqualityComparer.Instance);

    public RlFont Get(Engine.Font? font)
    {
        if (font == null)
            return Raylib.GetFontDefault();
        if (!fonts.TryGetValue(font, out var loaded))
            fonts[font] = loaded = Load(font);
        return loaded ?? Raylib.GetFontDefault();
    }

    public void Release(Engine.Font font)
    {
        if (fonts.Remove(font, out var loaded) && loaded is RlFont gpu)
            Raylib.UnloadFont(gpu);
    }

    public void Dispose()
    {
        foreach (var loaded in fonts.Values)
        {
            if (loaded is RlFont gpu)
                Raylib.UnloadFont(gpu);
        }
        fonts.Clear();
    }

    static RlFont? Load(Engine.Font font)
    {
        if (font.isImageFont)
            return LoadImageFont(font);
        string? file = font.ResolveFile();
        if (file is null)
            return null;
        var loaded = Raylib.LoadFontEx(file, LoadSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(loaded) || loaded.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            DevConsole.Error($"{file}: cannot load the font '{font.name}'; the default font is used.", font);
            return null;
        }
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        return loaded;
    }

    /// <summary>
    /// A font from a picture of equal cells in one row, one per character: each glyph is its whole cell, so the
    /// cell's width is the advance and its height the font's size. Raylib frees the tables it is given here
    /// when the font is unloaded, so they are allocated through it.
    /// </summary>
    static unsafe RlFont? LoadImageFont(Engine.Font font)
    {
        string? file = font.ResolveImageFile();
        if (file is null)
            return null;
        var image = Raylib.LoadImage(file);
        if (image.Width <= 0 || image.Height <= 0)
        {
            DevConsole.Error($"{file}: cannot load the glyphs of the font '{font.name}'; the default font is used.", font);
            return null;
        }
        int count = font.characters.Length;
        int cell = image.Width / count;
        var loaded = new RlFont
        {
            BaseSize = image.Height,
            GlyphCount = count,
            GlyphPadding = 0,
            Texture = Raylib.LoadTextureFromImage(image),
            Recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * count)),
            Glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * count)),
        };
        Raylib.UnloadImage(image);
        for (int i = 0; i < count; i++)
        {
            loaded.Recs[i] = new Rectangle(i * cell, 0, cell, loaded.BaseSize);
            loaded.Glyphs[i] = new GlyphInfo { Value = font.characters[i], OffsetX = 0, OffsetY = 0, AdvanceX = cell };
        }
        var texture = loaded.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        loaded.Texture = texture;
        return loaded;
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 256; c++)
            list.Add(c);
        return [.. list];
    }
}

using System;
using System.Collections.Generic;
using System.IO;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Engine.Desktop;

/// <summary>
/// One font's GPU copies: a TrueType font rasterised once for each pixel size it is drawn at (the least recently
/// drawn given up past <see cref="MaxSizes"/>), a picture font once. A font whose file is missing or cannot be
/// loaded is reported once and gives null from then on.
/// </summary>
internal sealed class FontFace(Engine.Font font) : IDisposable
{
    /// <summary>Sizes kept at once: a text whose size is animated passes through several.</summary>
    const int MaxSizes = 12;

    /// <summary>Printable ASCII and Latin-1, so accented names and prices show.</summary>
    static readonly int[] codepoints = BuildCodepoints();

    readonly Dictionary<int, (RlFont loaded, long lastUsed)> sizes = [];
    RlFont? imageFont;
    bool failed;
    long uses;

    /// <summary>The font to draw at <paramref name="pixelSize"/>; null when it could not be loaded.</summary>
    public RlFont? At(int pixelSize)
    {
        if (failed)
            return null;
        if (font.isImageFont)
            return imageFont ??= Remember(LoadImageFont());
        uses++;
        if (sizes.TryGetValue(pixelSize, out var kept))
        {
            sizes[pixelSize] = (kept.loaded, uses);
            return kept.loaded;
        }
        if (Remember(LoadTrueType(pixelSize)) is not RlFont loaded)
            return null;
        if (sizes.Count >= MaxSizes)
            ForgetLeastRecent();
        sizes[pixelSize] = (loaded, uses);
        return loaded;
    }

    public void Dispose()
    {
        foreach (var (loaded, _) in sizes.Values)
            Raylib.UnloadFont(loaded);
        sizes.Clear();
        if (imageFont is RlFont picture)
            Raylib.UnloadFont(picture);
        imageFont = null;
    }

    RlFont? Remember(RlFont? loaded)
    {
        failed = loaded is null;
        return loaded;
    }

    void ForgetLeastRecent()
    {
        int oldest = -1;
        long oldestUse = long.MaxValue;
        foreach (var (size, (_, lastUsed)) in sizes)
        {
            if (lastUsed < oldestUse)
                (oldest, oldestUse) = (size, lastUsed);
        }
        if (!sizes.Remove(oldest, out var gone))
            return;
        // Its glyphs may wait in this frame's batch: they are drawn before the texture goes.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadFont(gone.loaded);
    }

    /// <summary>The most bytes a font file or font picture may have.</summary>
    const long MaxFileBytes = 32L << 20;

    /// <summary>The file's bytes, read within the limit (a pipe or device named by a data file never blocks the window), or null, reported.</summary>
    byte[]? ReadWithin(string file, string what)
    {
        try
        {
            return BoundedFile.ReadAllBytes(file, MaxFileBytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            DevConsole.Error($"{file}: cannot read the {what} of '{font.name}' ({error.Message}); the default font is used.", font);
            return null;
        }
    }

    RlFont? LoadTrueType(int pixelSize)
    {
        string? file = font.ResolveFile();
        if (file is null)
            return null;
        if (ReadWithin(file, "font") is not byte[] bytes)
            return null;
        var loaded = Raylib.LoadFontFromMemory(Font.FileExtension, bytes, pixelSize, codepoints, codepoints.Length);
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
    unsafe RlFont? LoadImageFont()
    {
        string? file = font.ResolveImageFile();
        if (file is null)
            return null;
        if (ReadWithin(file, "font picture") is not byte[] bytes)
            return null;
        var image = Raylib.LoadImageFromMemory(".png", bytes);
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

using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// GPU copies of the engine's textures. The first use uploads every pixel; after that only the rectangle
/// an <see cref="Engine.Texture2D.Apply"/> marked goes up. Rows go up bottom row first, as the engine
/// keeps them, so texture coordinate v = 0 is the bottom of the image, as meshes expect.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    readonly Dictionary<Engine.Texture2D, Entry> uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>Where a changed rectangle's rows are gathered for the upload; it grows to the largest texture updated so and is kept.</summary>
    Rgba32[] uploadBuffer = [];

    public int count => uploaded.Count;

    /// <summary>Pixels sent to the GPU since the window opened: whole textures and changed rectangles.</summary>
    public long uploadedPixels { get; private set; }

    /// <summary>A 1×1 white texture for samplers a material leaves empty.</summary>
    public RlTexture white { get; private set; }

    /// <summary>The engine's magenta and black checker, for a texture parameter whose texture is missing.</summary>
    public RlTexture missing { get; private set; }

    public void Load()
    {
        var image = Raylib.GenImageColor(1, 1, Color.White);
        white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        missing = UploadWhole(Engine.Texture2D.CreateFallback("missing texture"), out _);
        Raylib.SetTextureFilter(missing, TextureFilter.Point);
        uploadedPixels = 0;
    }

    public RlTexture Get(Engine.Texture2D texture)
    {
        bool levelsUploaded = false;
        if (!uploaded.TryGetValue(texture, out var entry))
        {
            entry = new Entry(UploadWhole(texture, out levelsUploaded), -1);
            texture.TryTakeUploadRect(out _);
        }
        else if (entry.version != texture.version && texture.TryTakeUploadRect(out var changed))
        {
            UploadRect(entry.texture, texture, changed);
        }
        if (entry.version != texture.version)
        {
            var gpu = entry.texture;
            if (texture.filterMode == FilterMode.Trilinear && !levelsUploaded)
                Raylib.GenTextureMipmaps(ref gpu);
            entry = entry with { texture = gpu };
            Raylib.SetTextureFilter(gpu, ToRaylib(texture.filterMode));
            Raylib.SetTextureWrap(entry.texture, texture.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
            entry = entry with { version = texture.version };
        }
        uploaded[texture] = entry;
        return entry.texture;
    }

    public void Release(Engine.Texture2D texture)
    {
        if (uploaded.Remove(texture, out var entry))
            Raylib.UnloadTexture(entry.texture);
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values)
            Raylib.UnloadTexture(entry.texture);
        uploaded.Clear();
        foreach (var own in new[] { white, missing })
        {
            if (own.Id != 0)
                Raylib.UnloadTexture(own);
        }
        white = missing = default;
    }

    /// <summary>
    /// Every pixel, with its mipmap levels made here when the texture is sampled trilinearly (<paramref name="withLevels"/>).
    /// The levels are made in native memory, freed once uploaded: a texture first shown in play (a button that appears)
    /// would otherwise allocate a third more than its own pixels on the frame thread.
    /// </summary>
    unsafe RlTexture UploadWhole(Engine.Texture2D texture, out bool withLevels)
    {
        withLevels = texture.filterMode == FilterMode.Trilinear;
        if (!withLevels)
        {
            fixed (Rgba32* data = texture.pixelData)
                return Upload(data, texture.width * texture.height, texture, levels: 1);
        }
        int count = MipChain.PixelCount(texture.width, texture.height, out int levels);
        var chain = (Rgba32*)NativeMemory.Alloc((nuint)count, (nuint)sizeof(Rgba32));
        try
        {
            MipChain.Build(texture.pixelData, texture.width, texture.height, new Span<Rgba32>(chain, count));
            return Upload(chain, count, texture, levels);
        }
        finally
        {
            NativeMemory.Free(chain);
        }
    }

    unsafe RlTexture Upload(Rgba32* data, int pixels, Engine.Texture2D texture, int levels)
    {
        var image = new Raylib_cs.Image { Data = data, Width = texture.width, Height = texture.height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        uploadedPixels += pixels;
        return Raylib.LoadTextureFromImage(image);
    }

    void UploadRect(RlTexture gpu, Engine.Texture2D texture, RectI rect)
    {
        if (rect.width <= 0 || rect.height <= 0 || rect.x < 0 || rect.y < 0
            || rect.x + rect.width > texture.width || rect.y + rect.height > texture.height)
            return;
        int count = rect.width * rect.height;
        // Room for the whole texture at once: a slide's strip grows with the frame time, so growing only to the
        // rectangle would allocate again whenever a slow frame paints a longer one.
        if (uploadBuffer.Length < count)
            uploadBuffer = new Rgba32[Math.Max(count, texture.width * texture.height)];
        var pixels = texture.pixelData;
        for (int row = 0; row < rect.height; row++)
            pixels.Slice((rect.y + row) * texture.width + rect.x, rect.width).CopyTo(uploadBuffer.AsSpan(row * rect.width));
        ReadOnlySpan<Color> colors = MemoryMarshal.Cast<Rgba32, Color>(uploadBuffer.AsSpan(0, count));
        Raylib.UpdateTextureRec(gpu, new Rectangle(rect.x, rect.y, rect.width, rect.height), colors);
        uploadedPixels += count;
    }

    static TextureFilter ToRaylib(FilterMode mode) => mode switch
    {
        FilterMode.Point => TextureFilter.Point,
        FilterMode.Trilinear => TextureFilter.Trilinear,
        _ => TextureFilter.Bilinear,
    };

    readonly record struct Entry(RlTexture texture, int version);
}

using System;

namespace Engine;

/// <summary>
/// A 2D texture whose RGBA32 pixels live on the CPU. Pixel (0, 0) is the bottom-left corner; x grows
/// to the right, y upwards, and the pixels are stored bottom row first (index y × width + x).
/// Writes change the CPU copy only; <see cref="Apply"/> hands the rectangle changed since the previous
/// apply to the drawing backend, which takes it with <see cref="TryTakeUploadRect"/> and uploads just
/// that part.
/// </summary>
public sealed class Texture2D : Asset
{
    public const int MaxSize = 16384;

    readonly Rgba32[] pixels;
    RectI? unapplied;
    RectI? pendingUpload;
    TextureWrapMode wrap = TextureWrapMode.Repeat;
    FilterMode filter = FilterMode.Bilinear;

    /// <summary>A transparent black texture; a size outside 1..<see cref="MaxSize"/> is reported and clamped into it.</summary>
    public Texture2D(int width, int height)
    {
        if (width < 1 || width > MaxSize || height < 1 || height > MaxSize)
            DevConsole.Error($"A texture cannot be {width}×{height} pixels (1 to {MaxSize} a side); it is made {Math.Clamp(width, 1, MaxSize)}×{Math.Clamp(height, 1, MaxSize)}.");
        this.width = Math.Clamp(width, 1, MaxSize);
        this.height = Math.Clamp(height, 1, MaxSize);
        pixels = new Rgba32[this.width * this.height];
    }

    public int width { get; }

    public int height { get; }

    /// <summary>Changes whenever what the GPU copy should show changes: an apply with changes, a new wrap or filter mode.</summary>
    public int version { get; private set; }

    public TextureWrapMode wrapMode
    {
        get => wrap;
        set
        {
            if (wrap == value)
                return;
            wrap = value;
            version++;
        }
    }

    public FilterMode filterMode
    {
        get => filter;
        set
        {
            if (filter == value)
                return;
            filter = value;
            version++;
        }
    }

    /// <summary>
    /// Every pixel, bottom row first. Uploaded in this order, row 0 lands at texture coordinate v = 0, which
    /// is the bottom of the image in mesh coordinates; a backend drawing the texture in 2D with row 0 at the
    /// top must flip it.
    /// </summary>
    public ReadOnlySpan<Rgba32> pixelData => pixels;

    /// <summary>The union of the rectangles applied since the backend last took one; null when nothing waits.</summary>
    public RectI? pendingUploadRect => pendingUpload;

    /// <summary>Sets one pixel; a position outside the texture is ignored.</summary>
    public void SetPixel(int x, int y, Rgba color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            return;
        pixels[y * width + x] = color.ToBytes();
        MarkChanged(new RectI(x, y, 1, 1));
    }

    /// <summary>One pixel; outside the texture the wrap mode decides which one (the nearest edge, or the repeat).</summary>
    public Rgba GetPixel(int x, int y) => GetPixel32(x, y).ToRgba();

    public Rgba32 GetPixel32(int x, int y)
    {
        x = Wrap(x, width);
        y = Wrap(y, height);
        return pixels[y * width + x];
    }

    /// <summary>Writes a block of blockWidth × blockHeight colours, bottom row first, at (x, y).</summary>
    public void SetPixels(int x, int y, int blockWidth, int blockHeight, Rgba[] colors)
    {
        if (!CheckBlock(x, y, blockWidth, blockHeight, colors.Length, nameof(SetPixels)))
            return;
        for (int row = 0; row < blockHeight; row++)
        {
            int target = (y + row) * width + x;
            int source = row * blockWidth;
            for (int column = 0; column < blockWidth; column++)
                pixels[target + column] = colors[source + column].ToBytes();
        }
        MarkChanged(new RectI(x, y, blockWidth, blockHeight));
    }

    /// <summary>Writes the whole texture: width × height colours, bottom row first.</summary>
    public void SetPixels(Rgba[] colors) => SetPixels(0, 0, width, height, colors);

    public void SetPixels32(int x, int y, int blockWidth, int blockHeight, Rgba32[] colors)
    {
        if (!CheckBlock(x, y, blockWidth, blockHeight, colors.Length, nameof(SetPixels32)))
            return;
        for (int row = 0; row < blockHeight; row++)
            colors.AsSpan(row * blockWidth, blockWidth).CopyTo(pixels.AsSpan((y + row) * width + x));
        MarkChanged(new RectI(x, y, blockWidth, blockHeight));
    }

    public void SetPixels32(Rgba32[] colors) => SetPixels32(0, 0, width, height, colors);

    /// <summary>A block of pixels, bottom row first; an empty array (after an error) when the block does not fit.</summary>
    public Rgba[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        var block = GetPixels32(x, y, blockWidth, blockHeight);
        var colors = new Rgba[block.Length];
        for (int i = 0; i < block.Length; i++)
            colors[i] = block[i].ToRgba();
        return colors;
    }

    public Rgba[] GetPixels() => GetPixels(0, 0, width, height);

    public Rgba32[] GetPixels32(int x, int y, int blockWidth, int blockHeight)
    {
        if (!CheckBlock(x, y, blockWidth, blockHeight, blockWidth * blockHeight, nameof(GetPixels32)))
            return [];
        var block = new Rgba32[blockWidth * blockHeight];
        for (int row = 0; row < blockHeight; row++)
            pixels.AsSpan((y + row) * width + x, blockWidth).CopyTo(block.AsSpan(row * blockWidth));
        return block;
    }

    public Rgba32[] GetPixels32() => GetPixels32(0, 0, width, height);

    /// <summary>Sets every pixel of a block to one colour; the block must fit, as for <see cref="SetPixels(int, int, int, int, Rgba[])"/>.</summary>
    public void FillBlock(int x, int y, int blockWidth, int blockHeight, Rgba color)
    {
        if (!CheckBlock(x, y, blockWidth, blockHeight, blockWidth * blockHeight, nameof(FillBlock)))
            return;
        var bytes = color.ToBytes();
        for (int row = 0; row < blockHeight; row++)
            pixels.AsSpan((y + row) * width + x, blockWidth).Fill(bytes);
        MarkChanged(new RectI(x, y, blockWidth, blockHeight));
    }

    /// <summary>Sets every pixel to one colour.</summary>
    public void Fill(Rgba color)
    {
        Array.Fill(pixels, color.ToBytes());
        MarkChanged(new RectI(0, 0, width, height));
    }

    /// <summary>Makes the changes since the last apply visible: the backend uploads their bounding rectangle.</summary>
    public void Apply()
    {
        if (unapplied is not RectI changed)
            return;
        pendingUpload = pendingUpload is RectI waiting ? RectI.Union(waiting, changed) : changed;
        unapplied = null;
        version++;
    }

    /// <summary>For the backend: the rectangle to upload, which is then cleared; false when nothing waits.</summary>
    public bool TryTakeUploadRect(out RectI rect)
    {
        rect = pendingUpload ?? default;
        bool waiting = pendingUpload.HasValue;
        pendingUpload = null;
        return waiting;
    }

    /// <summary>The texture as a PNG file (RGBA, 8 bits per channel).</summary>
    public byte[] EncodeToPng() => PngEncoder.Encode(new PngImage(width, height, FlipRows(pixels, width, height)));

    /// <summary>A texture decoded from PNG bytes, or null with the reason.</summary>
    public static Texture2D? DecodePng(ReadOnlySpan<byte> png, out string? problem)
    {
        if (!PngDecoder.TryDecode(png, out var image, out problem))
            return null;
        var texture = new Texture2D(image.width, image.height);
        CopyRowsFlipped(image.pixels, texture.pixels, image.width, image.height);
        return texture;
    }

    /// <summary>What a texture that could not be loaded shows: a 2×2 magenta and black checker, sampled as blocks.</summary>
    public static Texture2D CreateFallback(string name)
    {
        var magenta = new Rgba32(255, 0, 255, 255);
        var black = new Rgba32(0, 0, 0, 255);
        var texture = new Texture2D(2, 2) { name = name, filterMode = FilterMode.Point };
        texture.SetPixels32([magenta, black, black, magenta]);
        texture.Apply();
        return texture;
    }

    /// <summary>PNG rows run top first, ours bottom first: the same swap goes both ways.</summary>
    static Rgba32[] FlipRows(Rgba32[] source, int width, int height)
    {
        var flipped = new Rgba32[source.Length];
        CopyRowsFlipped(source, flipped, width, height);
        return flipped;
    }

    static void CopyRowsFlipped(Rgba32[] source, Rgba32[] target, int width, int height)
    {
        for (int row = 0; row < height; row++)
            source.AsSpan(row * width, width).CopyTo(target.AsSpan((height - 1 - row) * width));
    }

    int Wrap(int coordinate, int size) => wrap == TextureWrapMode.Clamp
        ? Math.Clamp(coordinate, 0, size - 1)
        : ((coordinate % size) + size) % size;

    void MarkChanged(RectI rect)
    {
        if (rect.width > 0 && rect.height > 0)
            unapplied = unapplied is RectI previous ? RectI.Union(previous, rect) : rect;
    }

    bool CheckBlock(int x, int y, int blockWidth, int blockHeight, int colorCount, string operation)
    {
        bool fits = blockWidth >= 0 && blockHeight >= 0 && x >= 0 && y >= 0
            && x <= width - blockWidth && y <= height - blockHeight;
        if (!fits)
        {
            DevConsole.Error($"{operation}: the block {new RectI(x, y, blockWidth, blockHeight)} does not fit the {width}×{height} texture {this}.", this);
            return false;
        }
        if (colorCount != blockWidth * blockHeight)
        {
            DevConsole.Error($"{operation}: a {blockWidth}×{blockHeight} block takes {blockWidth * blockHeight} colours, not {colorCount} ({this}).", this);
            return false;
        }
        return true;
    }
}

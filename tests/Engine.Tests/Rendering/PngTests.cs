using System;
using System.Buffers.Binary;
using System.IO;
using System.Text;

namespace Engine.Tests.Rendering;

public class PngTests
{
    static Rgba32 Grey(byte value, byte alpha = 255) => new(value, value, value, alpha);

    static Rgba32[] Decode(byte[] png)
    {
        Assert.True(PngDecoder.TryDecode(png, out var image, out string? problem), problem);
        return image.pixels;
    }

    [Fact]
    public void The_chunk_checksum_is_the_standard_crc32()
    {
        Assert.Equal(0xCBF43926u, PngCrc.Compute("1234"u8, "56789"u8));
        Assert.Equal(0xAE426082u, PngCrc.Compute("IEND"u8, []));
    }

    [Fact]
    public void Encoding_then_decoding_gives_the_same_texture_with_the_top_row_first_in_the_file()
    {
        using var host = TestHosts.Empty();
        var random = new System.Random(7);
        var texture = new Texture2D(13, 7);
        var pixels = new Rgba32[13 * 7];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = new Rgba32((byte)random.Next(256), (byte)(i * 3), (byte)(i % 2 * 255), (byte)random.Next(256));
        texture.SetPixels32(pixels);

        byte[] png = texture.EncodeToPng();
        var decoded = Texture2D.DecodePng(png, out string? problem);

        Assert.Null(problem);
        Assert.NotNull(decoded);
        Assert.Equal((13, 7), (decoded.width, decoded.height));
        Assert.Equal(pixels, decoded.GetPixels32());
        Assert.Equal(texture.GetPixel32(0, 6), Decode(png)[0]);
    }

    [Fact]
    public void Every_row_filter_is_undone()
    {
        // A 3 × 6 grey image, one filter per row, filtered by hand: Sub, Paeth, Average, Up, None, Paeth.
        byte[] rows =
        [
            1, 10, 10, 241,
            4, 2, 5, 2,
            3, 94, 244, 32,
            2, 1, 1, 1,
            0, 0, 255, 128,
            4, 1, 3, 1,
        ];
        byte[] expected = [10, 20, 5, 12, 25, 7, 100, 50, 60, 101, 51, 61, 0, 255, 128, 1, 2, 3];

        var pixels = Decode(PngFile.Build(3, 6, 8, 0, rows));

        Assert.Equal(Array.ConvertAll(expected, value => Grey(value)), pixels);
    }

    public static TheoryData<string, byte[], Rgba32[]> Formats => new()
    {
        {
            "grey, 1 bit, across a byte boundary",
            PngFile.Build(10, 1, 1, 0, [0, 0b1011_0011, 0b1000_0000]),
            [Grey(255), Grey(0), Grey(255), Grey(255), Grey(0), Grey(0), Grey(255), Grey(255), Grey(255), Grey(0)]
        },
        {
            "grey, 4 bits",
            PngFile.Build(2, 1, 4, 0, [0, 0x5F]),
            [Grey(85), Grey(255)]
        },
        {
            "grey, 8 bits, with a transparent grey",
            PngFile.Build(2, 1, 8, 0, [0, 0, 9], extra: ("tRNS", [0, 9])),
            [Grey(0), Grey(9, 0)]
        },
        {
            "grey with alpha",
            PngFile.Build(1, 1, 8, 4, [0, 77, 200]),
            [Grey(77, 200)]
        },
        {
            "RGB with a transparent colour",
            PngFile.Build(2, 1, 8, 2, [0, 10, 20, 30, 10, 20, 31], extra: ("tRNS", [0, 10, 0, 20, 0, 30])),
            [new(10, 20, 30, 0), new(10, 20, 31, 255)]
        },
        {
            "palette, 2 bits, with alpha for the first entries",
            PngFile.Build(3, 1, 2, 3, [0, 0b0001_1000], extra: [("PLTE", [255, 0, 0, 0, 255, 0, 0, 0, 255]), ("tRNS", [0, 128])]),
            [new(255, 0, 0, 0), new(0, 255, 0, 128), new(0, 0, 255, 255)]
        },
        {
            "RGBA, with an ancillary chunk to skip",
            PngFile.Build(1, 1, 8, 6, [0, 1, 2, 3, 4], extra: ("tEXt", Encoding.ASCII.GetBytes("Comment\0hello"))),
            [new(1, 2, 3, 4)]
        },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Supported_formats_decode_to_rgba(string format, byte[] png, Rgba32[] expected)
    {
        Assert.True(PngDecoder.TryDecode(png, out var image, out string? problem), $"{format}: {problem}");
        Assert.Equal(expected, image.pixels);
    }

    public static TheoryData<string, byte[], string> Refused
    {
        get
        {
            byte[] good = PngFile.Build(2, 2, 8, 6, new byte[2 * 9]);
            byte[] damaged = (byte[])good.Clone();
            damaged[^20] ^= 0xFF;
            return new()
            {
                { "not a PNG", Encoding.ASCII.GetBytes("GIF89a, not what you expected"), "signature" },
                { "cut short", good[..(good.Length / 2)], "end" },
                { "a damaged chunk", damaged, "checksum" },
                { "interlaced", PngFile.Build(1, 1, 8, 6, [0, 1, 2, 3, 4], interlace: 1), "interlaced" },
                { "16-bit", PngFile.Build(1, 1, 16, 0, [0, 1, 2]), "16-bit" },
                { "RGB at 4 bits", PngFile.Build(1, 1, 4, 2, [0, 1, 2]), "not a valid PNG format" },
                { "too little image data", PngFile.Build(4, 4, 8, 6, [0, 1, 2, 3]), "shorter" },
                { "an unknown filter", PngFile.Build(1, 1, 8, 0, [7, 1]), "filter" },
                { "a palette index past the palette", PngFile.Build(1, 1, 8, 3, [0, 2], extra: ("PLTE", [1, 2, 3])), "palette index 2" },
                { "no palette", PngFile.Build(1, 1, 8, 3, [0, 0]), "PLTE" },
                { "an unknown critical chunk", PngFile.Build(1, 1, 8, 0, [0, 0], extra: ("ZZZZ", [])), "ZZZZ" },
                { "garbage instead of compressed data", WithBrokenImageData(), "damaged" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Damaged_or_unsupported_files_are_refused_with_a_reason(string file, byte[] png, string reasonPart)
    {
        using var host = TestHosts.Empty();

        var texture = Texture2D.DecodePng(png, out string? problem);

        Assert.True(texture == null, file);
        Assert.Contains(reasonPart, problem);
    }

    [Fact]
    public void A_png_under_resources_loads_by_resource_path_once_per_host()
    {
        using var sandbox = new RenderingSandbox();
        var source = new Texture2D(3, 2);
        source.SetPixel(0, 0, Rgba.red);
        source.SetPixel(2, 1, Rgba.blue);
        sandbox.WriteBytes(Path.Combine("Resources", "UI", "Button.png"), source.EncodeToPng());

        var loaded = Engine.Assets.Load<Texture2D>("UI/Button");

        Assert.NotNull(loaded);
        Assert.Equal(("Button", "UI/Button"), (loaded.name, loaded.resourcePath));
        Assert.Equal(source.GetPixels32(), loaded.GetPixels32());
        Assert.Same(loaded, Engine.Assets.Load<Texture2D>("UI/Button"));
        Assert.Empty(sandbox.errors);
    }

    [Fact]
    public void A_png_that_cannot_be_decoded_is_one_error_naming_it_and_a_visible_placeholder()
    {
        using var sandbox = new RenderingSandbox();
        string file = sandbox.WriteBytes(Path.Combine("Resources", "UI", "Broken.png"), Encoding.ASCII.GetBytes("not an image"));

        var loaded = Engine.Assets.Load<Texture2D>("UI/Broken");

        string error = Assert.Single(sandbox.errors);
        Assert.Contains(file, error);
        Assert.NotNull(loaded);
        Assert.Equal(("Broken", 2, 2), (loaded.name, loaded.width, loaded.height));
        Assert.Equal(new Rgba32(255, 0, 255, 255), loaded.GetPixel32(0, 0));
        Assert.NotEqual(loaded.GetPixel32(0, 0), loaded.GetPixel32(1, 0));
    }

    /// <summary>A file whose IDAT is not zlib data at all, with a checksum that still matches.</summary>
    static byte[] WithBrokenImageData()
    {
        byte[] png = PngFile.Build(2, 2, 8, 6, new byte[2 * 9]);
        int idat = png.AsSpan().IndexOf("IDAT"u8);
        int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(idat - 4));
        var body = png.AsSpan(idat + 4, length);
        body.Fill(0xFF);
        (body[0], body[1]) = (0x78, 0x01);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(idat + 4 + length), PngCrc.Compute("IDAT"u8, body));
        return png;
    }
}

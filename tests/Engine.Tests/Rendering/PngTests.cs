/*
 * Tests PNG reading and writing at three levels: the chunk checksum, the decoder's raw pixels, and
 * textures made from bytes or loaded as resources. PngFile supplies files with known content, so
 * each expected pixel follows from bytes written in the test. Decoder output is in file order, top
 * row first, while Texture2D counts rows from the bottom; tests that compare the two must allow
 * for the flip. Faulty files must yield a reason, and through the asset loader a placeholder
 * texture plus one console error.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.Linq;
using System.Text;

namespace Engine.Tests.Rendering;

public class PngTests
{
    static Rgba32 Grey(byte value, byte alpha = 255) => new(value, value, value, alpha);

    /// <summary>
    /// Fails with the decoder's own reason, so a broken case explains itself.
    /// </summary>
    static Rgba32[] Decode(byte[] png)
    {
        Assert.True(PngDecoder.TryDecode(png, out var image, out string? problem), problem);
        return image.pixels;
    }

    [Fact]
    public void The_chunk_checksum_is_the_standard_crc32()
    {
        // CBF43926 is the well-known CRC-32 check value for the text 123456789. Splitting the text
        // also proves that the sum carries on from the first part into the second, as it must from
        // chunk type to body.
        Assert.Equal(0xCBF43926u, PngCrc.Compute("1234"u8, "56789"u8));
        Assert.Equal(0xAE426082u, PngCrc.Compute("IEND"u8, []));
    }

    [Fact]
    public void Encoding_then_decoding_gives_the_same_texture_with_the_top_row_first_in_the_file()
    {
        using var host = TestHosts.Empty();
        // The fixed seed gives the same pixels on each run.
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
        // Row 6 is the top of the seven texture rows, so its left pixel has to be the first one
        // the decoder returns.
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
        // Sums wrap at 256. Sub: 10, 10 + 10 = 20, 20 + 241 = 261, so 5. Average, second pixel:
        // left 100 and above 25 average to 62, and 62 + 244 = 306 gives 50. In the last row Paeth
        // takes the value above for the second pixel, 255 + 3 giving 2, and the left one for the
        // third, 2 + 1 = 3.
        byte[] expected = [10, 20, 5, 12, 25, 7, 100, 50, 60, 101, 51, 61, 0, 255, 128, 1, 2, 3];

        var pixels = Decode(PngFile.Build(3, 6, 8, 0, rows));

        Assert.Equal(Array.ConvertAll(expected, value => Grey(value)), pixels);
    }

    /// <summary>
    /// Rows given to Build start with filter byte 0 and are packed by hand; FromSamples does both
    /// itself. Low depths are stretched to the full range: at 4 bits 0x5F holds 5 and 15, and times
    /// 17 they become 85 and 255. At 16 bits a value is divided by 257 and rounded, so 0x7F7F gives
    /// 127. A tRNS chunk holds two bytes per channel for grey and RGB, even at 8 bits, but one
    /// alpha per entry for a palette, where entries beyond its end are opaque.
    /// </summary>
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
            "grey, 2 bits: the four levels spread evenly",
            PngFile.FromSamples(4, 1, 2, 0, [0, 1, 2, 3]),
            [Grey(0), Grey(85), Grey(170), Grey(255)]
        },
        {
            // Rounded, not cut to the high byte: 0x00FF is nearer 1 than 0, 0xFF00 nearer 254 than 255.
            "grey, 16 bits, rounded to the nearest 8-bit value",
            PngFile.FromSamples(5, 1, 16, 0, [0x0000, 0x00FF, 0x8080, 0xFF00, 0xFFFF]),
            [Grey(0), Grey(1), Grey(128), Grey(254), Grey(255)]
        },
        {
            "grey, 16 bits, the transparent grey matched before rounding",
            PngFile.FromSamples(2, 1, 16, 0, [0x00FF, 0x0100], extra: ("tRNS", [0x00, 0xFF])),
            [Grey(1, 0), Grey(1)]
        },
        {
            "grey with alpha, 16 bits",
            PngFile.FromSamples(1, 1, 16, 4, [0x8080, 0x00FF]),
            [Grey(128, 1)]
        },
        {
            "RGB, 16 bits, with a transparent colour",
            PngFile.FromSamples(2, 1, 16, 2, [0x1234, 0xFF00, 0, 0x1234, 0xFF00, 1], extra: ("tRNS", [0x12, 0x34, 0xFF, 0x00, 0, 1])),
            [new(18, 254, 0, 255), new(18, 254, 0, 0)]
        },
        {
            "RGBA, 16 bits",
            PngFile.FromSamples(1, 1, 16, 6, [0xFFFF, 0x0080, 0x7F7F, 0x0000]),
            [new(255, 0, 127, 0)]
        },
        {
            "palette, 1 bit",
            PngFile.FromSamples(3, 1, 1, 3, [1, 0, 1], extra: ("PLTE", [10, 20, 30, 40, 50, 60])),
            [new(40, 50, 60, 255), new(10, 20, 30, 255), new(40, 50, 60, 255)]
        },
        {
            "palette, 4 bits, an odd width",
            PngFile.FromSamples(3, 1, 4, 3, [15, 0, 15], extra: ("PLTE", [.. new byte[15 * 3], 7, 8, 9])),
            [new(7, 8, 9, 255), new(0, 0, 0, 255), new(7, 8, 9, 255)]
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

    /// <summary>
    /// The numbers are width, height, bit depth and colour type. A single pixel lies in the first
    /// pass, so the other six are empty.
    /// </summary>
    public static TheoryData<string, int, int, int, int> InterlacedFormats => new()
    {
        // Sizes below 8 leave some of the seven passes empty; those have no rows in the file at all.
        { "RGBA, 8 bits", 10, 7, 8, 6 },
        { "grey, 1 bit, passes that split bytes", 13, 9, 1, 0 },
        { "RGB, 16 bits", 3, 5, 16, 2 },
        { "one pixel: six empty passes", 1, 1, 8, 4 },
        { "palette, 4 bits", 9, 2, 4, 3 },
    };

    [Theory]
    [MemberData(nameof(InterlacedFormats))]
    public void An_interlaced_image_decodes_to_the_same_pixels_as_the_plain_one(string format, int width, int height, int bitDepth, int colorType)
    {
        // Has to agree with the channel count in PngFile.FromSamples, which slices this array by
        // it.
        int channels = colorType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
        // Palette samples stop at 15 because the palette below has 16 entries, which also fits the
        // 4 bits of the palette case. Other types use the full range, up to 65535 at 16 bits.
        int max = colorType == 3 ? 15 : (1 << bitDepth) - 1;
        var random = new System.Random(width * 31 + height);
        var samples = new int[width * height * channels];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = random.Next(max + 1);
        // The values run from 0 to 235 without wrapping, so no two entries share a colour and a
        // wrong index shows up. Entry 1 is (15, 20, 25).
        var palette = ("PLTE", Enumerable.Range(0, 16 * 3).Select(i => (byte)(i * 5)).ToArray());
        var extra = colorType == 3 ? new[] { palette } : [];

        var plain = Decode(PngFile.FromSamples(width, height, bitDepth, colorType, samples, interlaced: false, extra));
        var interlaced = Decode(PngFile.FromSamples(width, height, bitDepth, colorType, samples, interlaced: true, extra));

        Assert.True(plain.AsSpan().SequenceEqual(interlaced), format);
    }

    /// <summary>
    /// Each row holds a label, the file, and a fragment the reason must contain, so a file refused
    /// for some other fault doesn't pass.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused
    {
        get
        {
            // Two rows of one filter byte and two RGBA pixels: 2 × (1 + 8) = 18 bytes.
            byte[] good = PngFile.Build(2, 2, 8, 6, new byte[2 * 9]);
            byte[] damaged = (byte[])good.Clone();
            // The file ends with 12 bytes of IEND, preceded by the 4-byte checksum of IDAT. The
            // 20th byte from the end therefore lies inside the IDAT body, and flipping it makes
            // that checksum wrong.
            damaged[^20] ^= 0xFF;
            return new()
            {
                { "not a PNG", Encoding.ASCII.GetBytes("GIF89a, not what you expected"), "signature" },
                { "cut short", good[..(good.Length / 2)], "end" },
                { "a damaged chunk", damaged, "checksum" },
                { "an unknown interlace method", PngFile.Build(1, 1, 8, 6, [0, 1, 2, 3, 4], interlace: 2), "interlace method 2" },
                { "RGB at 4 bits", PngFile.Build(1, 1, 4, 2, [0, 1, 2]), "not a valid PNG format" },
                { "palette at 16 bits", PngFile.Build(1, 1, 16, 3, [0, 0, 0]), "colour type 3 with bit depth 16" },
                { "too little image data", PngFile.Build(4, 4, 8, 6, [0, 1, 2, 3]), "shorter" },
                { "an interlaced image missing its last pass", InterlacedWithoutLastPass(), "shorter" },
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
        // A refused file returns null and fills in the reason; nothing is thrown.
        Assert.Contains(reasonPart, problem);
    }

    [Fact]
    public void A_png_under_resources_loads_by_resource_path_once_per_host()
    {
        using var sandbox = new RenderingSandbox();
        var source = new Texture2D(3, 2);
        source.SetPixel(0, 0, Rgba.red);
        // Red at the bottom left and blue at the top right of a 3 × 2 image would reveal a flip on
        // either axis.
        source.SetPixel(2, 1, Rgba.blue);
        sandbox.WriteBytes(Path.Combine("Resources", "UI", "Button.png"), source.EncodeToPng());

        // The path is relative to Resources, has no extension and uses forward slashes. The name
        // is its last part.
        var loaded = Engine.Assets.Load<Texture2D>("UI/Button");

        Assert.NotNull(loaded);
        Assert.Equal(("Button", "UI/Button"), (loaded.name, loaded.resourcePath));
        Assert.Equal(source.GetPixels32(), loaded.GetPixels32());
        // A second load hands back the same object instead of decoding the file again.
        Assert.Same(loaded, Engine.Assets.Load<Texture2D>("UI/Button"));
        Assert.Empty(sandbox.errors);
    }

    [Fact]
    public void A_png_that_cannot_be_decoded_is_one_error_naming_it_and_a_visible_placeholder()
    {
        using var sandbox = new RenderingSandbox();
        // WriteBytes returns the full path, so the error has to name the file on disk and not just
        // the resource path.
        string file = sandbox.WriteBytes(Path.Combine("Resources", "UI", "Broken.png"), Encoding.ASCII.GetBytes("not an image"));

        var loaded = Engine.Assets.Load<Texture2D>("UI/Broken");

        string error = Assert.Single(sandbox.errors);
        Assert.Contains(file, error);
        Assert.NotNull(loaded);
        Assert.Equal(("Broken", 2, 2), (loaded.name, loaded.width, loaded.height));
        Assert.Equal(new Rgba32(255, 0, 255, 255), loaded.GetPixel32(0, 0));
        // The neighbouring pixel differs, so the placeholder is a pattern and not one flat colour.
        Assert.NotEqual(loaded.GetPixel32(0, 0), loaded.GetPixel32(1, 0));
    }

    /// <summary>An 8 × 8 interlaced grey image whose data stops before the seventh pass.</summary>
    static byte[] InterlacedWithoutLastPass()
    {
        // Passes 1 to 6 of an 8 × 8 image at 8 bits: rows of 1, 1, 2, 2, 4 and 4 pixels, 1, 1, 1, 2, 2 and 4 rows.
        int bytes = (1 + 1) + (1 + 1) + (1 + 2) + 2 * (1 + 2) + 2 * (1 + 4) + 4 * (1 + 4);
        // The sum is 2 + 2 + 3 + 6 + 10 + 20 = 43 bytes. A complete image needs 79, as the seventh
        // pass adds four rows of 1 + 8 bytes. All-zero rows are valid, with filter None, so the
        // missing data is the only fault.
        return PngFile.Build(8, 8, 8, 0, new byte[bytes], interlace: 1);
    }

    /// <summary>A file whose IDAT is not zlib data at all, with a checksum that still matches.</summary>
    static byte[] WithBrokenImageData()
    {
        byte[] png = PngFile.Build(2, 2, 8, 6, new byte[2 * 9]);
        int idat = png.AsSpan().IndexOf("IDAT"u8);
        // A chunk's length is stored in the four bytes before its type.
        int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(idat - 4));
        var body = png.AsSpan(idat + 4, length);
        // The span is a view into the file, so this overwrites it in place. The first two bytes
        // are then set back to a valid zlib header, which leaves the fault in the compressed data
        // behind it: 0xFF announces a block type that deflate reserves.
        body.Fill(0xFF);
        (body[0], body[1]) = (0x78, 0x01);
        // With the checksum renewed, the decoder gets past that check and fails in decompression,
        // which is the case wanted here.
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(idat + 4 + length), PngCrc.Compute("IDAT"u8, body));
        return png;
    }
}

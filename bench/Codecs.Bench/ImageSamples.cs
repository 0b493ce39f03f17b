using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;

namespace Codecs.Bench;

/// <summary>
/// PNG files of every colour type, depth and interlacing, written by ImageMagick from one source
/// picture, each with ImageMagick's own decoding of it as the reference.
/// </summary>
public static class ImageSamples
{
    public sealed record Sample(string name, byte[] png, byte[] referenceRgba, int width, int height);

    // PNG colour types with their valid depths; palettes get as many colours as the depth holds.
    static readonly (int colorType, int[] depths)[] Formats =
    [
        (0, [1, 2, 4, 8, 16]),
        (2, [8, 16]),
        (3, [1, 2, 4, 8]),
        (4, [8, 16]),
        (6, [8, 16]),
    ];

    public static List<Sample> Make(string folder, int size)
    {
        Directory.CreateDirectory(folder);
        string source = Path.Combine(folder, "source.png");
        Run($"-size {size}x{size} gradient:#0000ff-#ff8000 ( -size {size}x{size} plasma:fractal -seed 5 ) -compose overlay -composite " +
            $"( -size {size}x{size} radial-gradient:white-#00000020 ) -alpha off -compose copyopacity -composite -depth 16 {source}");
        var samples = new List<Sample>();
        foreach (var (colorType, depths) in Formats)
        {
            foreach (int depth in depths)
            {
                foreach (bool interlaced in new[] { false, true })
                {
                    string name = $"type{colorType}-{depth}bit{(interlaced ? "-interlaced" : "")}";
                    string file = Path.Combine(folder, name + ".png");
                    string colours = colorType == 3 ? $"-colors {1 << depth} " : colorType is 0 or 4 ? "-colorspace gray " : "";
                    Run($"{source} {colours}-define png:color-type={colorType} -define png:bit-depth={depth} " +
                        $"-interlace {(interlaced ? "PNG" : "None")} {(colorType == 3 ? "PNG8" : "PNG")}:{file}");
                    string raw = Path.Combine(folder, name + ".rgba16");
                    Run($"{file} -depth 16 -endian MSB rgba:{raw}");
                    samples.Add(new Sample(name, File.ReadAllBytes(file), ToNearest8Bit(File.ReadAllBytes(raw)), size, size));
                }
            }
        }
        return samples;
    }

    /// <summary>
    /// ImageMagick's own 8-bit output cuts 16-bit samples down (v / 257, rounded down), so the reference is
    /// its 16-bit decoding rounded to the nearest 8-bit value here; 8-bit and smaller samples come out exact.
    /// </summary>
    static byte[] ToNearest8Bit(byte[] bigEndian16)
    {
        var nearest = new byte[bigEndian16.Length / 2];
        for (int i = 0; i < nearest.Length; i++)
            nearest[i] = (byte)(((bigEndian16[i * 2] << 8 | bigEndian16[i * 2 + 1]) * 255 + 32767) / 65535);
        return nearest;
    }

    static void Run(string arguments)
    {
        var start = new ProcessStartInfo("convert-im6.q16") { RedirectStandardError = true };
        foreach (string argument in arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("cannot start ImageMagick");
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"convert {arguments}: {errors}");
    }
}

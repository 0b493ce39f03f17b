/*
 * Setup prepares the file bytes in memory before measurement, so neither ImageMagick nor disk
 * reads are timed. Both benchmarks then hand their reader to Decode, which takes either one
 * generated sample or the whole shipped set, depending on the file parameter.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using BenchmarkDotNet.Attributes;

namespace Codecs.Bench;

/// <summary>
/// The engine's PNG reader against StbImageSharp on 512 × 512 pictures of the common formats
/// (written by ImageMagick), and on every PNG the game ships: file bytes to a texture.
/// </summary>
[MemoryDiagnoser]
public class PngDecodeBenchmarks
{
    Dictionary<string, byte[]> files = [];
    byte[][] shipped = [];

    /// <summary>
    /// Apart from "shipped", each value is a key into files and must match a name ImageSamples.Make
    /// builds, such as type 6, depth 8, interlaced giving "type6-8bit-interlaced".
    /// </summary>
    [Params("type6-8bit", "type2-8bit", "type3-8bit", "type6-16bit", "type6-8bit-interlaced", "shipped")]
    public string file { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        files = ImageSamples.Make(Path.Combine(Path.GetTempPath(), "codecs-bench-512"), 512).ToDictionary(sample => sample.name, sample => sample.png);
        string assets = Path.Combine(RepositoryRoot(), "assets");
        shipped = [.. Directory.EnumerateFiles(assets, "*.png", SearchOption.AllDirectories).Order().Select(File.ReadAllBytes)];
    }

    [Benchmark(Baseline = true)]
    public int Engine() => Decode(ImageReaders.Engine);

    [Benchmark]
    public int Stb() => Decode(ImageReaders.Stb);

    int Decode(ImageReaders.Reader reader)
    {
        int pixels = 0;
        foreach (byte[] png in file == "shipped" ? shipped : [files[file]])
        {
            // A refused file gives null and fails on the next line, so a refusal is not timed as a
            // fast decode.
            var texture = reader(png, out _)!;
            pixels += texture.width * texture.height;
        }
        // Returning the sum keeps the decoding results in use; one 512 × 512 sample gives 262144.
        return pixels;
    }

    static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(System.AppContext.BaseDirectory);
        // Climbs from the build output until a folder holds the solution file; past the root,
        // Parent is null and the search ends in the exception.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "GardenSlide.slnx")))
            folder = folder.Parent;
        return folder?.FullName ?? throw new DirectoryNotFoundException("GardenSlide.slnx not found above the benchmark");
    }
}

/*
 * Builds 64-pixel samples, passes each through both readers and prints one table row per sample.
 * Compare turns a reader's texture back into top-first RGBA bytes, checks them against the
 * reference and returns the cell text. It also raises the caller's counter by reference, which
 * feeds the closing totals.
 */
using System;
using System.Linq;

namespace Codecs.Bench;

/// <summary>Decodes every sample with both readers and counts the channel values that differ from ImageMagick's.</summary>
public static class ImageCorrectness
{
    public static void Print(string folder)
    {
        var samples = ImageSamples.Make(folder, 64);
        Console.WriteLine($"{"file",-24} {"IHDR depth/type/interlace",-26} {"engine",-22} {"StbImageSharp",-22}");
        int engineExact = 0, stbExact = 0;
        foreach (var sample in samples)
        {
            // Bytes 24, 25 and 28 follow the PNG signature, chunk header, width and height, so
            // this shows what was really written, not what the name asked for.
            string header = $"{sample.png[24]}/{sample.png[25]}/{sample.png[28]}";
            string engine = Compare(sample, ImageReaders.Engine, ref engineExact);
            string stb = Compare(sample, ImageReaders.Stb, ref stbExact);
            Console.WriteLine($"{sample.name,-24} {header,-26} {engine,-22} {stb,-22}");
        }
        Console.WriteLine($"exact: engine {engineExact} of {samples.Count}, StbImageSharp {stbExact} of {samples.Count}");
    }

    static string Compare(ImageSamples.Sample sample, ImageReaders.Reader reader, ref int exact)
    {
        var texture = reader(sample.png, out string? problem);
        if (texture == null)
            return $"refused: {problem}";
        byte[] reference = sample.referenceRgba, decoded = ImageReaders.TopRowFirst(texture);
        // Equal lengths are what make indexing decoded by the reference's positions valid below.
        if (decoded.Length != reference.Length)
            return $"{decoded.Length} bytes, not {reference.Length}";
        // Counts channels, not pixels: a pixel wrong in red and green adds two.
        int differing = reference.Where((value, i) => value != decoded[i]).Count();
        int worst = reference.Select((value, i) => Math.Abs(value - decoded[i])).Max();
        if (differing == 0)
            exact++;
        return differing == 0 ? "exact" : $"{differing} off, by <= {worst}";
    }
}

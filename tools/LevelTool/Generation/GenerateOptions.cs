using System.Globalization;

namespace LevelTool;

/// <summary>
/// The generate command's options: --count N --seed S --size WxH --swipes A..B [--dead-ends LO..HI]
/// [--designed PERCENT] [--motifs DIR] --out DIR. Dead ends are a share of the reachable states in percent; a
/// top of 0 asks for boards on which no line of play ever reaches one. --designed is the share of boards drawn
/// as a designer would (symmetric beds, rooms, motifs; default 50), the rest carved; --motifs is the folder
/// of motif bitmaps (default levels/motifs).
/// </summary>
public sealed record GenerateOptions(int count, int seed, int width, int height, int minSwipes, int maxSwipes, int minDeadEnds, int maxDeadEnds, int designedPercent, string? motifFolder, string outFolder)
{
    public const string usage = "generate --count N --seed S --size WxH --swipes A..B [--dead-ends LO..HI] [--designed PERCENT] [--motifs DIR] --out DIR";

    public const int defaultDesignedPercent = 50;

    public static GenerateOptions? Parse(string[] options, out string? problem)
    {
        int? count = null, seed = null, designed = null;
        string? motifs = null;
        (int w, int h)? size = null;
        (int lo, int hi)? swipes = null, deadEnds = null;
        string? outFolder = null;
        for (int i = 0; i < options.Length; i++)
        {
            string option = options[i];
            if (i + 1 >= options.Length)
                return Fail($"{option} needs a value", out problem);
            string value = options[++i];
            bool read = option switch
            {
                "--count" => Number(value, 1, 10_000, out count),
                "--seed" => Number(value, int.MinValue, int.MaxValue, out seed),
                "--size" => Size(value, out size),
                "--swipes" => Range(value, 1, 1000, out swipes),
                "--dead-ends" => Range(value, 0, 100, out deadEnds),
                "--designed" => Number(value, 0, 100, out designed),
                "--motifs" => (motifs = value).Length > 0,
                "--out" => (outFolder = value).Length > 0,
                _ => false,
            };
            if (!read)
                return Fail($"'{option} {value}' is not an option generate takes", out problem);
        }
        if (count is null || seed is null || size is null || swipes is null || outFolder is null)
            return Fail("--count, --seed, --size, --swipes and --out are all needed", out problem);
        problem = null;
        var (lo, hi) = deadEnds ?? (0, 100);
        return new GenerateOptions(count.Value, seed.Value, size.Value.w, size.Value.h, swipes.Value.lo, swipes.Value.hi, lo, hi, designed ?? defaultDesignedPercent, motifs, outFolder);
    }

    static GenerateOptions? Fail(string message, out string? problem)
    {
        problem = message;
        return null;
    }

    static bool Number(string text, int min, int max, out int? value)
    {
        value = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max ? n : null;
        return value is not null;
    }

    static bool Size(string text, out (int, int)? size)
    {
        var parts = text.Split('x');
        size = parts.Length == 2 && Number(parts[0], 1, TextLevelMap.maxSide, out var w) && Number(parts[1], 1, TextLevelMap.maxSide, out var h)
            ? (w!.Value, h!.Value) : null;
        return size is not null;
    }

    /// <summary>"A..B", or "A" for A..A.</summary>
    static bool Range(string text, int min, int max, out (int, int)? range)
    {
        var parts = text.Split("..");
        range = parts.Length switch
        {
            1 when Number(parts[0], min, max, out var only) => (only!.Value, only.Value),
            2 when Number(parts[0], min, max, out var lo) && Number(parts[1], min, max, out var hi) && lo <= hi => (lo!.Value, hi!.Value),
            _ => null,
        };
        return range is not null;
    }
}

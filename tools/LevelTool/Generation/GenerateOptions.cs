namespace LevelTool;

/// <summary>
/// What the generate command is asked for: how many boards, the seed, the largest size, the fewest swipes and
/// the share of dead ends among the reachable states, in percent (a top of 0 asks for boards on which no line
/// of play ever reaches one), the share of boards drawn as a designer would (symmetric beds, rooms, motifs; the
/// rest are carved), the folder of motif bitmaps (null: levels/motifs), and the folder they go to.
/// </summary>
public sealed record GenerateOptions(int count, int seed, int width, int height, int minSwipes, int maxSwipes, int minDeadEnds, int maxDeadEnds, string outFolder, int designedPercent = GenerateOptions.defaultDesignedPercent, string? motifFolder = null)
{
    public const int defaultDesignedPercent = 50;
}

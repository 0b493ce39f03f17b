using Engine;

/// <summary>
/// A level chosen for one run (the command line's level option): the level manager starts there
/// instead of at the saved progress, and saves nothing until the player wins.
/// </summary>
public sealed class LevelStartChoice
{
    /// <summary>The highest zero-based number that can be chosen: the UI shows the number plus one.</summary>
    public const int lastLevelNumber = int.MaxValue - 1;

    int? levelNumber;

    /// <summary>Makes the next level manager created on <paramref name="host"/> start at <paramref name="levelNumber"/> (zero-based).</summary>
    public static void Choose(EngineHost host, int levelNumber) => host.State<LevelStartChoice>().levelNumber = levelNumber;

    public static int? Of(EngineHost host) => host.State<LevelStartChoice>().levelNumber;
}

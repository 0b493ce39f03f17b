public partial class LevelManager
{
    /// <summary>Levels in the main list; 0 without one.</summary>
    public int mainLevelCount => mapList != null ? mapList.Count : 0;

    /// <summary>Levels in the end loop; 0 without one.</summary>
    public int loopLevelCount => endLoopMapList != null ? endLoopMapList.Count : 0;

    /// <summary>Every distinct level: the main ones, then one lap of the end loop.</summary>
    public int distinctLevelCount => mainLevelCount + loopLevelCount;

    /// <summary>
    /// The zero-based number under which level <paramref name="levelNumber"/> is remembered and shown in the
    /// level select: itself up to the first lap of the end loop, and on later laps the number of the same
    /// board in the first lap (the loop picks its board by the whole number modulo its length).
    /// </summary>
    public int DistinctNumber(int levelNumber) => DistinctNumber(levelNumber, mainLevelCount, loopLevelCount);

    public static int DistinctNumber(int levelNumber, int mainCount, int loopCount)
    {
        if (loopCount == 0 || levelNumber < mainCount + loopCount)
            return levelNumber;
        int entry = levelNumber % loopCount;
        return mainCount + ((entry - mainCount % loopCount) % loopCount + loopCount) % loopCount;
    }
}

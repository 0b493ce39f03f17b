using System.Globalization;

/// <summary>The statistics as the level select and the finale show them.</summary>
public static class GameStatistics
{
    /// <summary>"12 gardens mown · 8 pars · 340 swipes · 2 hints · 0:42 played".</summary>
    public static string Line(ProgressStore progress) =>
        Count(progress.levelsWon, "garden mown", "gardens mown") + "   " + Count(progress.parsWon, "par", "pars") + "   "
        + Count(progress.swipesMade, "swipe", "swipes") + "   " + Count(progress.hintsUsed, "hint", "hints") + "   " + PlayTime(progress.secondsPlayed) + " played";

    /// <summary>Hours and minutes, "1:05"; under an hour "0:42".</summary>
    public static string PlayTime(int seconds)
    {
        int minutes = seconds / 60;
        return (minutes / 60).ToString(CultureInfo.InvariantCulture) + ":" + (minutes % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    static string Count(int count, string one, string many) => count.ToString(CultureInfo.InvariantCulture) + " " + (count == 1 ? one : many);
}

using System.Collections.Generic;
using Engine;

/// <summary>
/// The player's progress beside "LevelNumber", kept in the preference file as every preference is (written
/// on the store's worker through a temporary file and a rename, so a kill loses nothing already recorded):
/// the furthest level reached, which never goes down; a record per won level; and the totals of swipes,
/// hints and time played. <see cref="Load"/> drops damaged values with one message and keeps the file aside first.
/// </summary>
public sealed class ProgressStore
{
    public const string furthestLevelKey = "FurthestLevel";
    public const string recordsKey = "LevelRecords";
    public const string swipesKey = "SwipesMade";
    public const string hintsKey = "HintsUsed";
    public const string secondsKey = "SecondsPlayed";
    public const string finaleKey = "FinaleShown";

    Dictionary<int, LevelRecord> records = [];

    /// <summary>Zero-based number of the furthest level reached: every level up to it is open.</summary>
    public int furthestLevel { get; private set; }

    public int swipesMade { get; private set; }
    public int hintsUsed { get; private set; }
    public int secondsPlayed { get; private set; }
    public bool finaleShown { get; private set; }

    /// <summary>Main and end-loop levels the records may name, 1 to <see cref="levelCount"/>.</summary>
    public int levelCount { get; private set; }

    public IReadOnlyDictionary<int, LevelRecord> allRecords => records;

    public int levelsWon => records.Count;

    public int parsWon
    {
        get
        {
            int count = 0;
            foreach (var record in records.Values)
            {
                if (record.wonAtPar)
                    count++;
            }
            return count;
        }
    }

    /// <summary>The record of level <paramref name="number"/> as the label shows it; null before it was won.</summary>
    public LevelRecord? RecordOf(int number) => records.TryGetValue(number, out var record) ? record : null;

    /// <summary>
    /// Reads the progress for <paramref name="levelCount"/> levels. A file from before these keys takes
    /// "LevelNumber" as the furthest level; a furthest level below "LevelNumber" is raised to it.
    /// </summary>
    public void Load(int levelCount)
    {
        this.levelCount = levelCount;
        var faults = new List<string>();
        int levelNumber = Preferences.TryGetInt(LevelManager.levelNumberKey, out int saved) && saved >= 0 ? saved : 0;
        furthestLevel = System.Math.Max(levelNumber, ReadCount(furthestLevelKey, LevelStartChoice.lastLevelNumber, faults, levelNumber));
        swipesMade = ReadCount(swipesKey, int.MaxValue, faults, 0);
        hintsUsed = ReadCount(hintsKey, int.MaxValue, faults, 0);
        secondsPlayed = ReadCount(secondsKey, int.MaxValue, faults, 0);
        finaleShown = ReadCount(finaleKey, 1, faults, 0) == 1;

        var dropped = new List<string>();
        records = Preferences.HasKey(recordsKey) ? LevelRecordsText.Read(Preferences.GetString(recordsKey), levelCount, dropped) : [];
        if (dropped.Count > 0)
            faults.Add("records dropped: " + string.Join("; ", dropped));
        if (faults.Count == 0)
            return;
        string kept = Preferences.KeepCopyAside() is string path ? $"; the file was kept as '{path}'" : "";
        DevConsole.Error("The saved progress had values that cannot be right, which were dropped (" + string.Join("; ", faults) + ")" + kept + ".");
        SaveAll();
    }

    /// <summary>Level <paramref name="levelNumber"/> (zero-based) has been reached: it and every level before it are open.</summary>
    public void Reach(int levelNumber)
    {
        if (levelNumber <= furthestLevel)
            return;
        furthestLevel = levelNumber;
        Preferences.SetInt(furthestLevelKey, furthestLevel);
    }

    /// <summary>Keeps a win of level <paramref name="number"/> (as the label shows it) and says how it compares.</summary>
    public WinSummary RecordWin(int number, int swipes, int par, bool usedHint)
    {
        bool atPar = par > 0 && swipes <= par;
        var before = RecordOf(number);
        var after = before is LevelRecord old ? old.After(swipes, atPar, usedHint) : new LevelRecord(swipes, atPar, usedHint);
        if (number >= 1 && number <= levelCount && swipes >= 1)
        {
            records[number] = after;
            Preferences.SetString(recordsKey, LevelRecordsText.Write(records));
        }
        return new WinSummary(number, swipes, par, after.bestSwipes, atPar, before is LevelRecord previous && swipes < previous.bestSwipes);
    }

    public void CountSwipe() => Preferences.SetInt(swipesKey, ++swipesMade);

    public void CountHint() => Preferences.SetInt(hintsKey, ++hintsUsed);

    public void AddSecondsPlayed(int seconds)
    {
        if (seconds <= 0)
            return;
        secondsPlayed = (int)System.Math.Min(int.MaxValue, (long)secondsPlayed + seconds);
        Preferences.SetInt(secondsKey, secondsPlayed);
    }

    public void MarkFinaleShown()
    {
        finaleShown = true;
        Preferences.SetInt(finaleKey, 1);
    }

    /// <summary>Forgets everything this store keeps ("Reset progress").</summary>
    public void Clear()
    {
        foreach (string key in new[] { furthestLevelKey, recordsKey, swipesKey, hintsKey, secondsKey, finaleKey })
            Preferences.DeleteKey(key);
        records = [];
        furthestLevel = swipesMade = hintsUsed = secondsPlayed = 0;
        finaleShown = false;
    }

    void SaveAll()
    {
        Preferences.SetInt(furthestLevelKey, furthestLevel);
        Preferences.SetInt(swipesKey, swipesMade);
        Preferences.SetInt(hintsKey, hintsUsed);
        Preferences.SetInt(secondsKey, secondsPlayed);
        Preferences.SetInt(finaleKey, finaleShown ? 1 : 0);
        Preferences.SetString(recordsKey, LevelRecordsText.Write(records));
    }

    static int ReadCount(string key, int max, List<string> faults, int fallback)
    {
        if (!Preferences.HasKey(key))
            return fallback;
        if (!Preferences.TryGetInt(key, out int value))
            faults.Add($"\"{key}\" is not an integer");
        else if (value < 0 || value > max)
            faults.Add($"\"{key}\" is out of range ({value})");
        else
            return value;
        return fallback;
    }
}

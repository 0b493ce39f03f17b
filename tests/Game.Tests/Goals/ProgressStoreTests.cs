/*
 * Loads ProgressStore from preference files written by hand and checks what it keeps, drops,
 * reports and writes back. Each test writes its JSON with File, opens a HeadlessHost on that path
 * and only then loads the store, which reads through the host's preferences. Load is given 400 as
 * the number of levels, so a record for level 401 is refused. The last test needs no file: it
 * checks how LevelManager folds late level numbers back into the first lap.
 */
using System;
using System.IO;
using System.Linq;
using Engine;
using Game.Tests.Flow;

namespace Game.Tests.Goals;

/// <summary>The progress in the real preference file: what an old file means, and what a damaged one loses.</summary>
public sealed class ProgressStoreTests : IDisposable
{
    /// <summary>
    /// A folder for each test lets it count the files: one means the preferences alone, and a
    /// second is a copy kept aside.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "garden-progress-" + Guid.NewGuid().ToString("N"));

    public ProgressStoreTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The method's name hides the File class inside this class, so the class is written with its
    /// namespace here and below.
    /// </summary>
    string File(string json)
    {
        string path = Path.Combine(folder, "preferences.json");
        System.IO.File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void An_old_file_without_the_new_keys_takes_LevelNumber_as_the_furthest_level_and_reports_nothing()
    {
        using var host = new HeadlessHost(RealAssets.Root(), preferencesPath: File("{\"LevelNumber\": {\"int\": 41}}"));
        var store = new ProgressStore();
        store.Load(400);
        Assert.Equal(41, store.furthestLevel);
        Assert.Equal(0, store.levelsWon);
        Assert.Empty(host.console.Errors);
        // A file that is merely old is not treated as damaged, so no copy is put beside it.
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void The_furthest_level_never_goes_down()
    {
        using var host = new HeadlessHost(RealAssets.Root(), preferencesPath: File("{\"LevelNumber\": {\"int\": 3}, \"FurthestLevel\": {\"int\": 20}}"));
        var store = new ProgressStore();
        store.Load(400);
        // 7 is below the saved 20 and changes nothing, while 21 is above it and is stored at once,
        // in the preferences too.
        store.Reach(7);
        Assert.Equal(20, store.furthestLevel);
        store.Reach(21);
        Assert.Equal(21, store.furthestLevel);
        Assert.Equal(21, Preferences.GetInt(ProgressStore.furthestLevelKey));
    }

    [Fact]
    public void Damaged_records_are_dropped_with_one_message_the_good_ones_kept_and_the_file_kept_aside()
    {
        // Each entry is a one-based level, its swipes, then P for a win at par and H for a win
        // with a hint. The good ones among them are 1:3P, 350:2, 4:5H and 6:12PH. Level 4 comes
        // twice, and the first entry is the one kept.
        const string records = "1:3P banana 2:-4 3:999999999 350:2 401:6 4:5H 4:6 5:x7 6:12PH -1:2 7:2Q";
        string path = File("{\"LevelNumber\": {\"int\": 8}, \"LevelRecords\": {\"string\": \"" + records + "\"}, "
            + "\"SwipesMade\": {\"int\": -5}, \"HintsUsed\": {\"string\": \"many\"}, \"SecondsPlayed\": {\"int\": 120}}");
        using var host = new HeadlessHost(RealAssets.Root(), preferencesPath: path);
        var store = new ProgressStore();
        store.Load(400);

        Assert.Equal([1, 4, 6, 350], store.allRecords.Keys.Order());
        Assert.Equal(new LevelRecord(3, true, false), store.RecordOf(1));
        Assert.Equal(new LevelRecord(5, false, true), store.RecordOf(4));
        Assert.Equal(new LevelRecord(12, true, true), store.RecordOf(6));
        // A negative count and a count saved as text both fall back to 0, without harm to the good
        // value beside them.
        Assert.Equal(0, store.swipesMade);
        Assert.Equal(0, store.hintsUsed);
        Assert.Equal(120, store.secondsPlayed);
        // All the faults go into a single message, so the one error must name each of those
        // listed.
        var error = Assert.Single(host.console.Errors);
        foreach (string fault in new[] { "'banana'", "level 2", "level 3", "level 401 does not exist", "level 4 is recorded twice", "'5:x7'", "'7:2Q'", "\"SwipesMade\"", "\"HintsUsed\"" })
            Assert.Contains(fault, error.message);
        // The copy holds the records as they were before the load, the dropped entries included.
        string kept = Assert.Single(Directory.GetFiles(folder), f => Path.GetFileName(f).StartsWith("preferences.json.corrupt-", StringComparison.Ordinal));
        Assert.Contains(records, System.IO.File.ReadAllText(kept));

        host.engine.Preferences.Flush();
        // What is saved afterwards holds the good entries alone, sorted by level.
        Assert.Equal("1:3P 4:5H 6:12PH 350:2", Preferences.GetString(ProgressStore.recordsKey));
    }

    /// <summary>
    /// The arguments are the level number, the main levels, the loop's levels and the expected
    /// number. Past the main list whole laps are taken off: 1234 - 300 = 934, 934 % 100 = 34, and
    /// 300 + 34 = 334. Numbers within the first lap stay as they are, and so does any number when
    /// the loop is empty.
    /// </summary>
    [Theory]
    [InlineData(299, 300, 100, 299)]
    [InlineData(300, 300, 100, 300)]
    [InlineData(399, 300, 100, 399)]
    [InlineData(400, 300, 100, 300)]
    [InlineData(1234, 300, 100, 334)]
    [InlineData(7, 2, 3, 4)]
    [InlineData(5, 2, 3, 2)]
    [InlineData(9, 5, 0, 9)]
    public void A_level_of_a_later_lap_of_the_end_loop_is_remembered_as_the_same_board_of_the_first_lap(int number, int main, int loop, int expected)
    {
        Assert.Equal(expected, LevelManager.DistinctNumber(number, main, loop));
        // Taking off whole laps leaves the remainder by the loop's length unchanged: 1234 and 334
        // both give 34. The guard also avoids dividing by an empty loop.
        if (loop > 0 && number >= main)
            Assert.Equal(number % loop, expected % loop);
    }
}

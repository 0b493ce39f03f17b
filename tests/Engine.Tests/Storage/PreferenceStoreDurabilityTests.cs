/*
 * Drives a store through refused and interrupted writes and checks what the next run would find.
 * Every store that Open makes shares one in-memory file system and one error list, so opening
 * another store stands for a restart. The tests rest on the store writing a temporary file first
 * and then moving it over the real one.
 */
using System;
using System.Collections.Generic;

namespace Engine.Tests.Storage;

/// <summary>What a crash or a refused write leaves behind, driven through an in-memory file system.</summary>
public sealed class PreferenceStoreDurabilityTests
{
    private const string PrefsPath = "/config/garden-slide/preferences.json";

    private readonly InMemoryFileSystem files = new();
    private readonly List<string> errors = [];

    [Fact]
    public void Only_the_temporary_file_is_written_and_the_real_file_is_replaced_whole()
    {
        var store = Open();
        store.SetInt("LevelNumber", 1);
        store.SetFloat("volume", 0.5f);
        store.DeleteKey("LevelNumber");
        store.DeleteAll();

        // Four changes make four writes, deletions included.
        Assert.Equal(4, files.WrittenPaths.Count);
        Assert.All(files.WrittenPaths, path => Assert.Equal(store.TemporaryPath, path));
        // The temporary file is gone again because it was moved onto the real path.
        Assert.Equal([PrefsPath], files.Paths);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(40)]
    public void A_crash_in_the_middle_of_a_write_leaves_the_previous_version_intact(int bytesWrittenBeforeCrash)
    {
        var store = Open();
        store.SetInt("LevelNumber", 3);
        store.SetString("name", "before");
        var before = files.TextOf(PrefsPath);

        files.CrashAfterBytes = bytesWrittenBeforeCrash;
        // The simulated crash passes through the store uncaught, unlike a refused write, which is
        // reported and not thrown.
        Assert.Throws<SimulatedCrashException>(() => store.SetInt("LevelNumber", 4));

        Assert.Equal(before, files.TextOf(PrefsPath));
        var restarted = Open();
        Assert.Equal(3, restarted.GetInt("LevelNumber"));
        Assert.Equal("before", restarted.GetString("name"));
        Assert.Empty(errors);

        // The crash switch has cleared itself, so this checks that a leftover temporary file does
        // not hinder the next write.
        restarted.SetInt("LevelNumber", 5);
        Assert.Equal(5, Open().GetInt("LevelNumber"));
        // The crashed write's temporary file may stay; nothing reads it.
        Assert.All(files.Paths, path => Assert.True(path == PrefsPath || path == store.TemporaryPath, path));
    }

    [Fact]
    public void A_crash_during_the_very_first_write_starts_the_next_run_empty_without_complaint()
    {
        files.CrashAfterBytes = 5;
        Assert.Throws<SimulatedCrashException>(() => Open().SetInt("LevelNumber", 1));

        // The five bytes went to the temporary file, so the real file does not exist and counts as
        // missing, not as corrupt.
        var restarted = Open();

        Assert.False(restarted.HasKey("LevelNumber"));
        Assert.Empty(errors);
    }

    [Fact]
    public void Writes_refused_by_a_read_only_folder_are_reported_once_and_never_thrown()
    {
        files.Put(PrefsPath, """{"LevelNumber":{"int":3}}""");
        var store = Open();
        files.ReadOnly = true;

        store.SetInt("LevelNumber", 4);
        store.DeleteKey("LevelNumber");
        store.SetInt("LevelNumber", 5);
        store.Save();

        // Three changes and one Save were refused, yet there is one report. The values in memory
        // stay current while the file keeps its old text.
        Assert.Contains(PrefsPath, Assert.Single(errors));
        Assert.Equal(5, store.GetInt("LevelNumber"));
        Assert.Equal("""{"LevelNumber":{"int":3}}""", files.TextOf(PrefsPath));

        files.ReadOnly = false;
        // No value changes here, so Save alone has to write what the refused attempts left behind.
        store.Save();
        Assert.Single(errors);
        Assert.Equal(5, Open().GetInt("LevelNumber"));
    }

    [Fact]
    public void A_corrupt_file_that_cannot_be_moved_aside_is_reported_once_and_never_overwritten()
    {
        files.Put(PrefsPath, "{ torn");
        // Set before opening, because the store tries to move a corrupt file aside while it loads.
        files.ReadOnly = true;
        var store = Open();
        // Writes would succeed from here on, so the unchanged file below shows that the store
        // itself holds back.
        files.ReadOnly = false;

        store.SetInt("LevelNumber", 1);
        store.Save();

        var message = Assert.Single(errors);
        Assert.Contains($"'{PrefsPath}'", message);
        Assert.Contains("could not be moved aside", message);
        Assert.Equal("{ torn", files.TextOf(PrefsPath));
        Assert.Equal(1, store.GetInt("LevelNumber"));
    }

    /// <summary>
    /// Uses a fixed clock, so names made from the time do not vary between runs.
    /// </summary>
    private PreferenceStore Open() =>
        new(PrefsPath, errors.Add, files, () => new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc));
}

/*
 * Checks on real files that AtomicFile replaces a file completely or leaves it as it was, and that
 * PreferenceStore keeps the same promise when the disk refuses a write. The failure test first
 * writes good files on a scratch mount, then spoils the mount through Spoil, and finally compares
 * contents and file names with those noted before.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using GardenSlide.Tests;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class AtomicFileTests
{
    [Fact]
    public void A_write_replaces_the_whole_file_makes_its_folder_and_leaves_nothing_beside_it()
    {
        using var folder = new TempFolder();
        // The old text is the longer one, so a write in place that did not shorten the file would
        // leave its tail behind.
        string file = folder.Write("old.json", "an old version, longer than the new one");
        Assert.True(AtomicFile.TryWrite(file, "new", out string? problem), problem);
        Assert.Equal("new", File.ReadAllText(file));

        string fresh = folder.PathOf("made", "on", "the way.json");
        AtomicFile.ReplaceText(fresh, "{}");
        Assert.Equal("{}", File.ReadAllText(fresh));
        // GetFiles does not descend, so each folder must hold just its one file; a leftover
        // temporary file would show up here.
        Assert.Equal([file], Directory.GetFiles(folder.path));
        Assert.Equal([fresh], Directory.GetFiles(Path.GetDirectoryName(fresh)!));
    }

    [Fact]
    public void A_path_that_is_no_file_path_is_named_in_the_problem()
    {
        // A NUL character cannot occur in a path, so this fails whatever the disk holds.
        Assert.False(AtomicFile.TryWrite("bad\0name.json", "{}", out string? problem));
        Assert.Contains("is not a usable file path", problem);
    }

    public enum EFault
    {
        eFullDisk,
        eReadOnlyFolder,
    }

    /// <summary>A real full disk and a real read-only folder (a small tmpfs): the old file stays, one message says why.</summary>
    [SkippableTheory]
    [InlineData(EFault.eFullDisk)]
    [InlineData(EFault.eReadOnlyFolder)]
    public void A_failed_write_leaves_the_old_file_whole_and_says_so_once(EFault fault)
    {
        using var disk = ScratchMount.Open(256 * 1024, readOnlyIsEnough: fault == EFault.eReadOnlyFolder);
        string file = Path.Combine(disk.path, "level.json");
        AtomicFile.ReplaceText(file, "old");
        string preferences = Path.Combine(disk.path, "preferences.json");
        // This store has to save without a message, or there would be no good version to compare
        // with.
        var first = new PreferenceStore(preferences, message => Assert.Fail(message));
        first.SetInt("LevelNumber", 7);
        string savedPreferences = File.ReadAllText(preferences);
        var before = Directory.GetFiles(disk.path).Order().ToList();
        // The mount is spoiled only after both files and the listing exist, since nothing could be
        // prepared afterwards.
        Spoil(disk, fault);

        Assert.False(AtomicFile.TryWrite(file, new string('x', 64 * 1024), out string? problem));
        Assert.StartsWith("cannot write " + file + ": ", problem);

        var reported = new List<string>();
        // Two changes and a Save give several chances to complain, yet one message is allowed.
        var store = new PreferenceStore(preferences, reported.Add);
        store.SetInt("LevelNumber", 8);
        store.SetInt("LevelNumber", 9);
        store.Save();
        Assert.Single(reported);
        Assert.Contains(preferences, reported[0]);

        Assert.Equal("old", File.ReadAllText(file));
        Assert.Equal(savedPreferences, File.ReadAllText(preferences));
        // The filler file is left out, as it was not there when the first listing was taken.
        Assert.Equal(before, Directory.GetFiles(disk.path).Where(path => !path.EndsWith("filler")).Order());
    }

    static void Spoil(ScratchMount disk, EFault fault)
    {
        if (fault == EFault.eFullDisk)
            disk.Fill();
        else
            disk.MakeReadOnly();
    }
}

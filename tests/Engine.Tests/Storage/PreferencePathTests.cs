/*
 * Runs PreferenceStore against real files, links, folders, pipes and device nodes, and checks both
 * its messages and what is left on disk. The main test takes a kind from Cases, lets Make build
 * it, takes a Snapshot, uses the store and compares according to the Outcome. Two more tests cover
 * values too large to save and the removal of stale temporary files. All of them share the
 * temporary folder and the errors list, which the stores fill through their callback. Making
 * device nodes takes the rights mknod demands.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Runtime.Versioning;
using System.Threading.Tasks;

namespace Engine.Tests.Storage;

/// <summary>
/// Every kind of path the preference store can be given, on a real disk: what it reads, what it writes, and that
/// whatever is not a preference file it may replace is left exactly as it was. Device nodes are made here with
/// mknod, in the test's own folder.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class PreferencePathTests : IDisposable
{
    /// <summary>
    /// The 3 tells a store that read this file from one that started empty, so it must differ from
    /// the values the tests set.
    /// </summary>
    private const string Saved = """{"LevelNumber":{"int":3}}""";

    private readonly TempFolder folder = new();
    /// <summary>
    /// Stores opened later to reread a file report here too, so the order of the checks on this
    /// list matters.
    /// </summary>
    private readonly List<string> errors = [];

    public void Dispose()
    {
        // The read-only cases take away write permission, and a folder without it would keep its
        // contents from being deleted.
        Run("chmod", "-R", "u+w", folder.path);
        folder.Dispose();
    }

    /// <summary>What the store does with the path: the values it starts with, and what a change does on disk.</summary>
    public enum Outcome
    {
        /// <summary>Read and written, without a word.</summary>
        Written,

        /// <summary>The unreadable file is kept aside with one message, and a fresh file is written.</summary>
        KeptAsideAndWritten,

        /// <summary>One message at start; the session's values live in memory and nothing on disk changes.</summary>
        InMemoryOnly,

        /// <summary>Read; saving is refused with one message however often it is tried, and nothing on disk changes.</summary>
        ReadButNotWritten,
    }

    /// <summary>
    /// The first column must match a case label in Make, which throws on an unknown kind. The third
    /// is a fragment of the one expected message, and is null just where no message may appear.
    /// </summary>
    public static TheoryData<string, Outcome, string?> Cases => new()
    {
        { "regular file", Outcome.Written, null },
        { "missing file", Outcome.Written, null },
        { "missing folder", Outcome.Written, null },
        { "link to a preference file", Outcome.Written, null },
        { "corrupt file", Outcome.KeptAsideAndWritten, "kept it as" },
        { "link to another text file", Outcome.InMemoryOnly, "does not hold preferences" },
        { "dangling link", Outcome.InMemoryOnly, "which does not exist" },
        { "link to a folder", Outcome.InMemoryOnly, "is a symbolic link to a folder" },
        { "folder", Outcome.InMemoryOnly, "is a folder, not a regular file" },
        { "named pipe", Outcome.InMemoryOnly, "is a named pipe, not a regular file" },
        { "character device like /dev/null", Outcome.InMemoryOnly, "is a character device, not a regular file" },
        { "character device like /dev/zero", Outcome.InMemoryOnly, "is a character device, not a regular file" },
        { "link to a character device", Outcome.InMemoryOnly, "is a symbolic link to a character device" },
        { "block device", Outcome.InMemoryOnly, "is a block device, not a regular file" },
        { "file larger than the limit", Outcome.InMemoryOnly, "could not be read" },
        { "read-only file", Outcome.ReadButNotWritten, "is read-only" },
        { "read-only folder", Outcome.ReadButNotWritten, "is read-only" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Each_kind_of_path_gets_the_outcome_the_README_promises(string kind, Outcome outcome, string? message)
    {
        string path = Make(kind);
        var before = Snapshot();

        // A store that opened a pipe or read an endless device would never return. Running the
        // constructor on another thread with a time limit turns that into a failed test instead of
        // a hung run.
        var store = await Task.Run(() => new PreferenceStore(path, errors.Add, writeInBackground: true)).WaitAsync(TimeSpan.FromSeconds(20));
        // This has to be read before the next line overwrites the value.
        bool startedWithSaved = store.GetInt("LevelNumber") == 3;
        store.SetInt("LevelNumber", 7);
        // Each change gets its own Save, so a store that complained on every attempt would produce
        // two messages. The disk is inspected right afterwards, so Save must not return before the
        // background write has ended.
        store.Save();
        store.SetInt("Sounds", 0);
        store.Save();

        // Whatever happens on disk, the session has to see its own change.
        Assert.Equal(7, store.GetInt("LevelNumber"));
        switch (outcome)
        {
            case Outcome.Written:
                Assert.Empty(errors);
                // A second store can only know the 7 from the file, which proves that it was
                // written.
                Assert.Equal(7, new PreferenceStore(path, errors.Add).GetInt("LevelNumber"));
                // Only names are compared, since the content is meant to change and a missing file
                // or folder is meant to appear.
                Assert.Equal(before.Keys.Order(), Snapshot().Keys.Where(entry => before.ContainsKey(entry)).Order());
                Assert.True(Snapshot().Keys.All(entry => !entry.EndsWith(".tmp", StringComparison.Ordinal)), "a temporary file was left");
                // The other kinds with this outcome have no file at first, so they cannot start
                // with the saved value.
                Assert.Equal(kind is "regular file" or "link to a preference file", startedWithSaved);
                // The write must go through to the target; a rename over the path would have
                // replaced the link with a plain file.
                if (kind.StartsWith("link", StringComparison.Ordinal))
                    Assert.Equal(FileNodeKind.SymbolicLink, FileNodes.KindOf(path, followLinks: false));
                break;
            case Outcome.KeptAsideAndWritten:
                Assert.Contains(message!, Assert.Single(errors));
                Assert.Equal(7, new PreferenceStore(path, errors.Add).GetInt("LevelNumber"));
                // The damaged text has to survive unchanged in exactly one file set aside.
                Assert.Equal("{ torn", File.ReadAllText(Assert.Single(Directory.GetFiles(folder.path, "*.corrupt-*"))));
                break;
            case Outcome.InMemoryOnly:
                string error = Assert.Single(errors);
                Assert.Contains($"'{path}'", error);
                Assert.Contains(message!, error);
                // Equal snapshots mean that no entry was added, removed or altered, including the
                // target of a link.
                Assert.Equal(before, Snapshot());
                break;
            case Outcome.ReadButNotWritten:
                // Being read-only must not stop the saved values from being loaded.
                Assert.True(startedWithSaved);
                error = Assert.Single(errors);
                Assert.Contains(message!, error);
                Assert.Equal(before, Snapshot());
                break;
        }
    }

    [Fact]
    public void A_value_too_large_for_the_file_is_refused_with_one_message_and_later_changes_are_still_saved()
    {
        string path = folder.PathOf("preferences.json");
        var store = new PreferenceStore(path, errors.Add, writeInBackground: true);
        store.SetString("name", "short");

        // One character over the limit, so the value alone is too large before any JSON is added
        // around it.
        store.SetString("name", new string('x', PreferenceStore.MaxFileBytes + 1));
        // Within the limit in characters, but six bytes each in the file.
        store.SetString("notes", new string('\u0001', PreferenceStore.MaxFileBytes / 2));
        // This small change comes after both refusals, to show that a refused value does not stay
        // behind and block later saves.
        store.SetInt("LevelNumber", 8);
        store.Save();

        Assert.Equal(2, errors.Count);
        Assert.All(errors, error => Assert.Contains("was not changed", error));
        // A refused change leaves the earlier value in place, and a key that had none stays
        // absent.
        Assert.Equal("short", store.GetString("name"));
        Assert.False(store.HasKey("notes"));
        var reread = new PreferenceStore(path, errors.Add);
        Assert.Equal(8, reread.GetInt("LevelNumber"));
        Assert.Equal("short", reread.GetString("name"));
        // The count is checked again because the rereading store reports to the same list.
        Assert.Equal(2, errors.Count);
    }

    [Fact]
    public void Temporary_files_of_ended_runs_are_removed_at_start_and_nothing_else()
    {
        string path = folder.Write("preferences.json", Saved);
        // A temporary file carries the id of the process that wrote it, so the test needs an id
        // that no longer runs.
        int ended = EndedProcessId();
        string[] removed = [$"{path}.{ended}-0123abcd.tmp"];
        // Each name misses the removable form in one respect: a living process, an extra ending,
        // no part after the id, or another base file.
        string[] kept =
        [
            $"{path}.{Environment.ProcessId}-0123abcd.tmp",   // a run still going (this one)
            $"{path}.{ended}-0123abcd.tmp.keep",
            $"{path}.{ended}.tmp",
            folder.PathOf($"other.json.{ended}-0123abcd.tmp"),
        ];
        foreach (string file in removed.Concat(kept))
            File.WriteAllText(file, "half a version");
        // The name fits the removable form completely, but the entry is a link, and it must be
        // left alone together with the file it points to.
        string linkLike = $"{path}.{ended}-fedcba98.tmp";
        File.CreateSymbolicLink(linkLike, kept[^1]);

        // The cleanup happens while the store is being constructed, so no further call is needed.
        _ = new PreferenceStore(path, errors.Add);

        Assert.Empty(errors);
        Assert.All(removed, file => Assert.False(File.Exists(file), file));
        Assert.All(kept, file => Assert.True(File.Exists(file), file));
        Assert.Equal(FileNodeKind.SymbolicLink, FileNodes.KindOf(linkLike, followLinks: false));
    }

    /// <summary>
    /// Builds the entry for one kind and returns the path to give to the store. Most kinds sit at
    /// preferences.json in the test folder; the missing folder and the read-only folder return a
    /// deeper path. The elsewhere folder is made for every kind and holds the link targets, so a
    /// snapshot also shows damage done through a link.
    /// </summary>
    private string Make(string kind)
    {
        string path = folder.PathOf("preferences.json");
        string elsewhere = folder.PathOf("elsewhere");
        Directory.CreateDirectory(elsewhere);
        switch (kind)
        {
            case "regular file":
                folder.Write("preferences.json", Saved);
                break;
            case "missing file":
                break;
            case "missing folder":
                // Nothing is created here, since the store itself has to make both folders.
                return folder.PathOf("not", "yet", "preferences.json");
            case "corrupt file":
                folder.Write("preferences.json", "{ torn");
                break;
            case "link to a preference file":
                File.CreateSymbolicLink(path, folder.Write("elsewhere/real.json", Saved));
                break;
            case "link to another text file":
                File.CreateSymbolicLink(path, folder.Write("elsewhere/notes.txt", "my notes, not a game's\n"));
                break;
            case "dangling link":
                // The target is never created, which is what leaves the link dangling.
                File.CreateSymbolicLink(path, Path.Combine(elsewhere, "gone.json"));
                break;
            case "link to a folder":
                File.CreateSymbolicLink(path, elsewhere);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "named pipe":
                Assert.Equal(0, Run("mkfifo", path));
                break;
            case "character device like /dev/null":
                // The exit code is asserted, so without the right to make nodes this case fails
                // rather than being skipped.
                Assert.Equal(0, Run("mknod", path, "c", "1", "3"));
                break;
            case "character device like /dev/zero":
                Assert.Equal(0, Run("mknod", path, "c", "1", "5"));
                break;
            case "link to a character device":
                string device = Path.Combine(elsewhere, "zero");
                Assert.Equal(0, Run("mknod", device, "c", "1", "5"));
                File.CreateSymbolicLink(path, device);
                break;
            case "block device":
                Assert.Equal(0, Run("mknod", path, "b", "7", "0"));
                break;
            case "file larger than the limit":
                // The string alone fills the limit and the JSON around it goes past it. The text
                // is valid, so only its size can be the reason for refusal.
                folder.Write("preferences.json", "{\"name\":{\"string\":\"" + new string('x', PreferenceStore.MaxFileBytes) + "\"}}");
                break;
            case "read-only file":
                folder.Write("preferences.json", Saved);
                // The mode changes after the write, because the file could not be filled once its
                // write permission was gone.
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                break;
            case "read-only folder":
                path = folder.Write("locked/preferences.json", Saved);
                // Read and execute still let the folder be listed and entered, which Snapshot
                // needs, but new files and renames call for the missing write permission.
                File.SetUnixFileMode(Path.GetDirectoryName(path)!, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                break;
            default:
                throw new ArgumentException(kind, nameof(kind));
        }
        return path;
    }

    /// <summary>Every entry under the test's folder: its kind (links not followed), permissions and, for a file, content.</summary>
    private Dictionary<string, string> Snapshot()
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        // Hidden and system entries are skipped by default; with 0 a stray dot file is seen as
        // well.
        foreach (string entry in Directory.EnumerateFileSystemEntries(folder.path, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 }))
        {
            var kind = FileNodes.KindOf(entry, followLinks: false);
            // GetUnixFileMode follows links and would fail on a dangling one, so a link is
            // described by its target instead.
            string mode = kind == FileNodeKind.SymbolicLink ? File.ResolveLinkTarget(entry, false)!.FullName : File.GetUnixFileMode(entry).ToString();
            // Only regular files are read: a pipe could block and a device like /dev/zero has no
            // end.
            string content = kind == FileNodeKind.RegularFile ? File.ReadAllText(entry) : "";
            // String hash codes differ between runs of the program, so snapshots can be compared
            // only within one run.
            entries[Path.GetRelativePath(folder.path, entry)] = $"{kind} {mode} {content.Length} {content.GetHashCode()}";
        }
        return entries;
    }

    /// <summary>
    /// Starts a program that exits at once and waits for it, so the id returned belongs to a
    /// process that has ended.
    /// </summary>
    private static int EndedProcessId()
    {
        using var process = Process.Start("true") ?? throw new InvalidOperationException("'true' did not start");
        process.WaitForExit();
        return process.Id;
    }

    /// <summary>
    /// Arguments go to the program one by one without a shell, so a path with spaces needs no
    /// quoting. The exit code is returned and not checked, which leaves it to the caller whether a
    /// failure matters.
    /// </summary>
    private static int Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        return process.ExitCode;
    }
}

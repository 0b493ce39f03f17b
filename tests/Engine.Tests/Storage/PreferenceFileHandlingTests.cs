/*
 * Checks a preference store against a named pipe, a symbolic link and background writing. The disk
 * tests work in a temporary folder that is removed after each test, while the queueing test puts a
 * gate in front of an in-memory file system to control when writes proceed. Stores report problems
 * to the shared error list, which most tests expect to stay empty.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;

namespace Engine.Tests.Storage;

/// <summary>The preference file on a real disk when it is not a plain file, and writes that happen off the caller's thread.</summary>
public sealed class PreferenceFileHandlingTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> errors = [];

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_named_pipe_at_the_path_is_reported_at_once_and_left_in_place()
    {
        string path = folder.PathOf("preferences.json");
        Assert.Equal(0, Shell("mkfifo", path));

        // Opening a pipe that has no writer can block for ever, so the store is built on another
        // thread and a hang becomes a timeout after 20 seconds.
        var store = await Task.Run(() => new PreferenceStore(path, errors.Add)).WaitAsync(TimeSpan.FromSeconds(20));
        store.SetInt("LevelNumber", 2);
        store.Save();

        string error = Assert.Single(errors);
        Assert.Contains($"'{path}'", error);
        Assert.Contains("not a regular file", error);
        Assert.Equal(2, store.GetInt("LevelNumber"));
        // The shell's own check exits with 0 only if the path is still a pipe, which shows that
        // Save did not replace it.
        Assert.True(Shell("test", "-p", path) == 0, "the pipe was replaced by a file");
    }

    [Fact]
    public void A_link_at_the_path_is_written_through_to_its_target()
    {
        string target = folder.Write("real/preferences.json", """{"LevelNumber":{"int":3}}""");
        string link = folder.PathOf("link/preferences.json");
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        File.CreateSymbolicLink(link, target);

        var store = new PreferenceStore(link, errors.Add, writeInBackground: true);
        Assert.Equal(3, store.GetInt("LevelNumber"));
        store.SetInt("LevelNumber", 4);
        store.Save();

        // The link must survive: replacing the file at the link's own path would turn it into a
        // plain file.
        Assert.Equal(target, File.ResolveLinkTarget(link, returnFinalTarget: true)?.FullName);
        Assert.Equal(4, new PreferenceStore(target, errors.Add).GetInt("LevelNumber"));
        Assert.Empty(errors);
        // The target is the only file in its folder, so no temporary file was left there.
        Assert.Equal([target], Directory.GetFiles(folder.PathOf("real")));
    }

    [Fact]
    public void Background_writes_leave_the_caller_at_once_write_the_last_version_and_are_all_on_disk_after_Save()
    {
        var memory = new InMemoryFileSystem();
        var files = new GatedFileSystem(memory);
        const string path = "/config/preferences.json";
        var store = new PreferenceStore(path, errors.Add, files, () => DateTime.UtcNow, writeInBackground: true);
        // Closed before the first change, so the first background write is sure to be held.
        files.gate.Reset();

        store.SetInt("LevelNumber", 1);
        // Without this wait, the later values could be merged into the first write and the count
        // of two below would not be dependable.
        Assert.True(files.waiting.Wait(TimeSpan.FromSeconds(20)), "the first write did not start");
        for (int level = 2; level <= 5; level++)
            store.SetInt("LevelNumber", level);
        Assert.Null(memory.TextOf(path));

        files.gate.Set();
        store.Save();

        Assert.Equal(2, files.writes);   // the one under way, then only the last of those that waited
        Assert.Equal(5, new PreferenceStore(path, errors.Add, memory, () => DateTime.UtcNow).GetInt("LevelNumber"));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_host_puts_its_last_changes_on_disk_when_it_is_disposed()
    {
        string path = folder.PathOf("preferences.json");
        using (var host = new HeadlessHost(folder.path, path))
        {
            for (int level = 0; level < 50; level++)
                Preferences.SetInt("LevelNumber", level);
        }

        // The last of the 50 values is 49. The test never calls Save, so disposing the host has to
        // finish the pending writes.
        Assert.Equal(49, new PreferenceStore(path, errors.Add).GetInt("LevelNumber"));
        Assert.Empty(errors);
    }

    /// <summary>
    /// Waits for the program to end and returns its exit code. The programs used are Unix tools.
    /// </summary>
    private static int Shell(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        return process.ExitCode;
    }
}

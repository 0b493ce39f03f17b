/*
 * Tests FileLogSink against real files in a temporary folder, with a list standing in as the
 * callback for its complaints. One test fills a tiny log to check filtering, line format and
 * rollover; the other makes the folder impossible to create and checks that writing fails quietly
 * after one complaint.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder and
    /// Dispose removes it.
    /// </summary>
    readonly string scratch = Directory.CreateTempSubdirectory("garden-slide-log-tests").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [Fact]
    public void Warnings_and_errors_are_kept_with_their_time_and_a_full_log_rolls_over_to_one_older_file()
    {
        var said = new List<string>();
        // Neither nested folder exists yet, so the sink has to create both.
        var sink = new FileLogSink(Path.Combine(scratch, "state", "garden-slide"), said.Add, maxBytes: 200);

        sink.Write(new ConsoleEntry(ConsoleLevel.Info, "routine", null));
        sink.Write(new ConsoleEntry(ConsoleLevel.Warning, "first", null));
        // The pattern is anchored at both ends, so it also proves the info entry was left out.
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\dZ warning: first\n$", File.ReadAllText(sink.path));

        // Each line takes 43 bytes, so at most four fit in 200. Ten need more than one rollover,
        // which pushes the first warning out of the older file too.
        for (int i = 0; i < 10; i++)
            sink.Write(new ConsoleEntry(ConsoleLevel.Error, $"error number {i}", null));

        Assert.Empty(said);
        Assert.True(new FileInfo(sink.path).Length <= 200);
        Assert.Contains("error: error number 9", File.ReadAllText(sink.path));
        Assert.True(new FileInfo(sink.path + ".1").Length <= 200);
        Assert.DoesNotContain("first", File.ReadAllText(sink.path + ".1"));
        Assert.Equal([FileLogSink.FileName, FileLogSink.FileName + ".1"], [.. new DirectoryInfo(sink.folder).GetFiles().Select(file => file.Name).Order()]);
    }

    [Theory]
    [InlineData("a file where the folder goes")]
    [InlineData("a file above the folder")]
    public void A_folder_that_cannot_be_written_is_said_once_and_the_game_goes_on(string what)
    {
        string blocker = Path.Combine(scratch, "blocker");
        File.WriteAllText(blocker, "not a folder");
        // Both paths are unusable: one is itself a file, the other would need a file as its
        // parent.
        string folder = what == "a file where the folder goes" ? blocker : Path.Combine(blocker, "garden-slide");
        var said = new List<string>();

        var sink = new FileLogSink(folder, said.Add);
        sink.Write(new ConsoleEntry(ConsoleLevel.Error, "one", null));
        sink.Write(new ConsoleEntry(ConsoleLevel.Error, "two", null));

        Assert.False(sink.writable);
        var line = Assert.Single(said);
        Assert.StartsWith($"Garden Slide cannot write its log in {folder} (", line);
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }
}

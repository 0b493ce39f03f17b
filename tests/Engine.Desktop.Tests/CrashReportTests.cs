/*
 * Makes the built game fail and checks what is left behind: the exit code, the error lines and the
 * report on disk. xUnit creates the class anew for every test case, so each has a state directory
 * of its own, which Dispose deletes. Environment passes that directory to the child along with the
 * crash to force, and ReportPath reads the report's path back out of the error line. A forced
 * crash ends with code 70, a refused graphics driver with 1.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.RegularExpressions;

namespace Engine.Desktop.Tests;

/// <summary>The built game failing as a player would see it: one line naming the report, and the report on disk.</summary>
public sealed class CrashReportTests : IDisposable
{
    readonly string state = Directory.CreateTempSubdirectory("garden-slide-crash-tests").FullName;

    public void Dispose() => Directory.Delete(state, recursive: true);

    /// <summary>
    /// The last value is a stack frame only that crash can show: StartCallback is where a managed
    /// thread begins, so finding it proves the worker's own trace was kept.
    /// </summary>
    [Theory]
    [InlineData("start", "Garden Slide stopped on an error: A crash asked for by GARDEN_SLIDE_FORCE_CRASH=start", "at App.CrashHandler.ForceWhenAsked")]
    [InlineData("thread", "Garden Slide stopped on an error on a worker thread: A crash asked for by GARDEN_SLIDE_FORCE_CRASH=thread", "at System.Threading.Thread.StartCallback")]
    public void An_exception_nothing_caught_writes_a_report_with_what_a_bug_report_needs(string where, string said, string stack)
    {
        var result = AppProcess.Run(["--headless", "--frames", "2"], Environment(where));

        Assert.Equal(70, result.exitCode);
        string line = Assert.Single(result.errorLines);
        Assert.StartsWith(said, line);
        string report = File.ReadAllText(ReportPath(line));
        Assert.Matches(@"Time: \d{4}-\d\d-\d\d \d\d:\d\d:\d\d UTC", report);
        // Three numbers, a plus and 40 hexadecimal digits, the length of a Git commit hash; a
        // version without the hash fails.
        Assert.Matches(@"Version: \d+\.\d+\.\d+\+[0-9a-f]{40}", report);
        Assert.Contains($"Platform: {System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier} (", report);
        Assert.Contains($"System.InvalidOperationException: A crash asked for by GARDEN_SLIDE_FORCE_CRASH={where}.", report);
        Assert.Contains(stack, report);
    }

    [Fact]
    public void A_report_that_cannot_be_written_still_ends_the_game_with_its_code_and_says_what_happened()
    {
        // A plain file where the report's directory belongs stops it from being created, even for
        // root, whom mere permissions would not stop.
        File.WriteAllText(Path.Combine(state, "garden-slide"), "in the way");

        var result = AppProcess.Run(["--headless", "--frames", "2"], Environment("start"));

        Assert.Equal(70, result.exitCode);
        Assert.Contains("No report could be written in", result.error);
        Assert.Contains("at App.CrashHandler.ForceWhenAsked", result.error);
    }

    [Fact]
    public void A_driver_without_OpenGL_3_3_is_a_message_and_a_report_not_a_crash()
    {
        var environment = Environment(null);
        // Makes Mesa render in software and claim OpenGL 2.1, below the 3.3 the game needs,
        // whatever the machine's graphics card.
        environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        environment["MESA_GL_VERSION_OVERRIDE"] = "2.1";

        var result = AppProcess.Run(["--frames", "5", "--prefs", Path.Combine(state, "prefs.json")], environment);

        Assert.Equal(1, result.exitCode);
        string line = Assert.Single(result.errorLines);
        Assert.StartsWith("Garden Slide cannot open its window: the graphics driver does not offer OpenGL 3.3", line);
        Assert.Contains("What happened: Garden Slide cannot open its window", File.ReadAllText(ReportPath(line)));
    }

    Dictionary<string, string?> Environment(string? crash) => new() { ["XDG_STATE_HOME"] = state, ["GARDEN_SLIDE_FORCE_CRASH"] = crash };

    string ReportPath(string line)
    {
        // Without a match the group's value is empty, and the check below fails before anything is
        // read. The path must hold no spaces and end the line.
        string path = Regex.Match(line, @"A report is in (\S+)$").Groups[1].Value;
        Assert.StartsWith(Path.Combine(state, "garden-slide", "crash-"), path);
        return path;
    }
}

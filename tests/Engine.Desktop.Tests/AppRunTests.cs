/*
 * Starts the game through AppProcess.Run and judges it from outside, by its exit code, its printed
 * text and the preference file it leaves. Each run of the game gets its preference path from a
 * TestAssets created in the same test, so progress is carried over only where a test runs the game
 * twice on one file. Words fills in the placeholders of the table's command lines, and Node calls
 * the system tools that make special files.
 */
using System;
using System.IO;
using System.Linq;

namespace Engine.Desktop.Tests;

/// <summary>The built game run headless as a script runs it: exit codes, help, and what the progress options do to a real preference file.</summary>
public sealed class AppRunTests
{
    /// <summary>
    /// Level 7 differs from the 3 expected after a win and the 0 expected after a reset, so the
    /// saved number shows which of these happened.
    /// </summary>
    const string savedProgress = "{\"LevelNumber\": {\"int\": 7}, \"Sounds\": {\"int\": 0}}";

    // {game}: the game's own assets; {empty}: an empty folder; {test}: test assets whose Bad scene misspells a field;
    // {scratch}: a folder holding a named pipe, a character device node like /dev/zero, a 2 MB file and a map with a fault.
    [SkippableTheory]
    [InlineData("--help", 0, "--reset-progress")]
    [InlineData("--help --frames abc", 0, "--reset-progress")]
    [InlineData("--headless --assets {game} --edit {scratch}/pipe --frames 2 --prefs {prefs}", 1, "is not a regular file (a pipe")]
    [InlineData("--headless --assets {game} --edit {scratch}/zero --frames 2 --prefs {prefs}", 1, "it is a device or keeps growing")]
    [InlineData("--headless --assets {game} --edit {scratch}/big.txt --frames 2 --prefs {prefs}", 1, "more than the 1,048,576 bytes")]
    [InlineData("--headless --assets {game} --edit {scratch} --frames 2 --prefs {prefs}", 1, "it is a folder")]
    [InlineData("--headless --assets {game} --edit {scratch}/faulty.txt --frames 2 --prefs {prefs}", 1, "faulty.txt:4:")]
    [InlineData("--version", 0, "1.1.0+")]
    [InlineData("--frames=x", 2, "--frames needs a number of frames")]
    [InlineData("--headless --frames 2 --screenshot a.png", 2, "--screenshot cannot be used with --headless")]
    [InlineData("--headless --assets {game} --scene Nowhere --prefs {prefs}", 1, "Scene 'Nowhere' not found")]
    [InlineData("--headless --assets {empty} --prefs {prefs}", 1, "Scene 'Main' not found")]
    [InlineData("--headless --assets {game} --scene /etc/hostname --prefs {prefs}", 1, "Scene '/etc/hostname' refused")]
    [InlineData("--headless --assets {game} --scene ../../etc/hostname --prefs {prefs}", 1, "Scene '../../etc/hostname' refused")]
    [InlineData("--headless --assets {test} --scene Bad --frames 3 --prefs {prefs}", 1, "1 error was reported")]
    [InlineData("--headless --assets {test} --scene Axes --frames 3 --prefs {prefs}", 0, "Ran 3 frames headless.")]
    public void A_run_ends_with_the_exit_code_a_script_can_act_on(string commandLine, int exitCode, string said)
    {
        using var assets = new TestAssets();
        assets.Write("Scenes/Bad.json", "{ \"name\": \"Bad\", \"objects\": [ { \"name\": \"A\", \"activ\": true } ] }");
        string empty = Directory.CreateDirectory(assets.PathOf("empty")).FullName;
        string scratch = Directory.CreateDirectory(assets.PathOf("scratch")).FullName;
        // Opening a pipe for reading normally blocks until something writes to it, and nothing
        // writes to this one. The game therefore has to recognise the pipe before reading it, and
        // the time limit on the run below is there for a hang. The scratch files are made for
        // every row, including those that don't use them.
        Assert.True(Node("mkfifo", Path.Combine(scratch, "pipe")), "mkfifo failed");
        // A device node needs root; elsewhere that one case is skipped.
        Skip.If(!Node("mknod", Path.Combine(scratch, "zero"), "c", "1", "5") && commandLine.Contains("{scratch}/zero"), "mknod needs root");
        // 2 << 20 is 2,097,152 bytes, twice the limit of 1,048,576 quoted in the expected message.
        File.WriteAllBytes(Path.Combine(scratch, "big.txt"), new byte[2 << 20]);
        // The "?" stands on the fourth line, after the name, the separator and the first row,
        // which is where the expected "faulty.txt:4:" points.
        File.WriteAllText(Path.Combine(scratch, "faulty.txt"), "name: Faulty\n---\nS..\n.?.\n");

        var result = AppProcess.Run(Words(commandLine.Replace("{scratch}", scratch), assets, empty), timeoutSeconds: 60);

        // The condition is tested by hand so that a failure prints what the game said as well as
        // the code it returned.
        Assert.True(result.exitCode == exitCode, $"exit {result.exitCode}: {result.output} {result.error}");
        // Both streams are searched, so a row need not say which one carries its text.
        Assert.Contains(said, result.output + result.error);
    }

    [Fact]
    public void A_chosen_level_leaves_the_progress_alone_until_it_is_won()
    {
        using var assets = new TestAssets();
        string prefs = assets.Write("prefs.json", savedProgress);

        // Thirty frames without autoplay open level 3 but don't win it, so the saved 7 has to
        // survive.
        var looked = AppProcess.Run(["--headless", "--assets", GameAssets(), "--level", "3", "--frames", "30", "--prefs", prefs]);
        Assert.True(looked.exitCode == 0, looked.error);
        // The pattern allows any white space inside the braces, so the check does not depend on
        // how the file is laid out.
        Assert.Matches("\"LevelNumber\": \\{\\s*\"int\": 7\\s*\\}", File.ReadAllText(prefs));

        // No frame count is given here: the run has to end by itself once autoplay has won its one
        // level.
        var won = AppProcess.Run(["--headless", "--assets", GameAssets(), "--level", "3", "--autoplay", "1", "--prefs", prefs]);
        Assert.True(won.exitCode == 0, won.error);
        Assert.Contains("(1 levels won)", won.output);
        // The third level, zero-based 2, won: the next one to play is zero-based 3.
        Assert.Matches("\"LevelNumber\": \\{\\s*\"int\": 3\\s*\\}", File.ReadAllText(prefs));
    }

    [Fact]
    public void A_headless_autoplay_takes_the_same_frames_on_every_run()
    {
        // A headless frame takes microseconds, so frames played while a board's search ran would differ from run to run.
        string[] FramesOfARun()
        {
            using var assets = new TestAssets();
            // The preference file is not written beforehand, and each call has its own TestAssets,
            // so the second run cannot pick up progress from the first.
            var run = AppProcess.Run(["--headless", "--assets", GameAssets(), "--level", "100", "--autoplay", "2", "--prefs", assets.PathOf("prefs.json")]);
            Assert.True(run.exitCode == 0, run.error);
            return [.. run.output.Split('\n').Where(line => line.StartsWith("Ran ", StringComparison.Ordinal))];
        }

        var first = FramesOfARun();
        // Without this check, two runs that printed no such line would compare as equal and the
        // test would pass on nothing.
        Assert.Single(first);
        Assert.Equal(first, FramesOfARun());
    }

    [Fact]
    public void Resetting_the_progress_keeps_the_old_file_beside_it_and_the_settings_in_it()
    {
        using var assets = new TestAssets();
        string prefs = assets.Write("prefs.json", savedProgress);

        var result = AppProcess.Run(["--headless", "--assets", GameAssets(), "--reset-progress", "--frames", "2", "--prefs", prefs]);

        Assert.True(result.exitCode == 0, result.error);
        // Exactly one backup must exist, and its name must start with the full name of the
        // preference file.
        string kept = Assert.Single(Directory.GetFiles(assets.root, "prefs.json.corrupt-*"));
        Assert.Equal(savedProgress, File.ReadAllText(kept));
        Assert.Contains(kept, result.output);
        string now = File.ReadAllText(prefs);
        Assert.Matches("\"LevelNumber\": \\{\\s*\"int\": 0\\s*\\}", now);
        // The sound setting was 0 before the reset too; the match fails if the reset drops the
        // entry or turns the sound back on.
        Assert.Matches("\"Sounds\": \\{\\s*\"int\": 0\\s*\\}", now);
    }

    static bool Node(string tool, params string[] arguments) => AppProcess.Run(arguments, program: tool).exitCode == 0;

    /// <summary>
    /// Throws when the folder is not found, so that a broken setup is not mistaken for a fault in
    /// the game.
    /// </summary>
    static string GameAssets() => AssetsLocator.Find() ?? throw new InvalidOperationException("The game's assets folder was not found.");

    /// <summary>
    /// Splits before filling in these placeholders, so a path containing a space stays one
    /// argument.
    /// </summary>
    static string[] Words(string commandLine, TestAssets assets, string empty) =>
        [.. commandLine.Split(' ').Select(word => word.Replace("{game}", GameAssets()).Replace("{empty}", empty).Replace("{test}", assets.root).Replace("{prefs}", assets.PathOf("prefs.json")))];
}

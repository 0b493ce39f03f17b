using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using System.Threading;

namespace Engine.Desktop.Tests;

/// <summary>
/// The built game, saving a new level number on every win under --autoplay, ended by a signal at a
/// moment of the test's choosing: the real process and its real preference file.
/// </summary>
public sealed class PreferencesAtTheEndTests
{
    static readonly Regex won = new(@"\((\d+) levels won\)", RegexOptions.CultureInvariant);

    [SkippableTheory]
    [InlineData("TERM", false)]
    [InlineData("INT", false)]
    [InlineData("KILL", false)]
    [InlineData("TERM", true)]
    [InlineData("INT", true)]
    public void The_last_change_is_on_disk_after_a_signal_ends_the_game(string signal, bool windowed)
    {
        if (windowed)
            Windows.SkipWithoutDisplay();
        using var assets = new TestAssets();
        string prefs = assets.PathOf("prefs/preferences.json");
        using var game = Start(prefs, windowed);
        int seen, printed;
        try
        {
            // Each win has saved the next level's number before it is printed.
            seen = WaitForWins(game.StandardOutput, windowed ? 1 : 20);
            if (signal == "KILL")
            {
                // Nothing can run at a kill -9: a change is on disk because it was written at once, not at the end.
                Thread.Sleep(300);
            }
            using (var kill = Process.Start("kill", [$"-{signal}", game.Id.ToString(CultureInfo.InvariantCulture)]))
                kill.WaitForExit();
            Assert.True(game.WaitForExit(20_000), $"the game did not end on SIG{signal}");
            printed = game.StandardOutput.ReadToEnd().Split('\n').Select(line => won.Match(line)).Where(match => match.Success)
                .Select(match => int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)).DefaultIfEmpty(seen).Max();
        }
        finally
        {
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
        }

        var errors = new List<string>();
        int onDisk = new PreferenceStore(prefs, errors.Add).GetInt("LevelNumber", -1);
        Assert.Empty(errors);
        Assert.True(onDisk >= (signal == "KILL" ? seen : printed), $"LevelNumber {onDisk} on disk after SIG{signal}, though {printed} levels were won ({seen} when the test acted)");
        // A write cut short leaves its temporary file; the store just opened on the file has removed it.
        Assert.Equal(["preferences.json"], Directory.GetFiles(Path.GetDirectoryName(prefs)!).Select(Path.GetFileName));
    }

    static Process Start(string prefs, bool windowed)
    {
        // env gives the game the signals' default handling, whatever the test runner ignores.
        var start = new ProcessStartInfo("env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in new[] { "--default-signal=INT,TERM", "dotnet", AppProcess.GamePath, "--autoplay", "--prefs", prefs })
            start.ArgumentList.Add(argument);
        // A window without a frame limit pauses while unfocused, and on a bare X server the focus follows the
        // pointer, wherever it is: a limit far beyond the test's span keeps the window playing.
        start.ArgumentList.Add(windowed ? "--frames=10000000" : "--headless");
        start.Environment["XDG_STATE_HOME"] = AppProcess.StateHome;
        var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    static int WaitForWins(StreamReader output, int wins)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(120);
        while (DateTime.UtcNow < deadline)
        {
            // A line that never comes must not hold the test past its deadline.
            var read = output.ReadLineAsync();
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !read.Wait(left))
                break;
            string? line = read.Result;
            Assert.True(line is not null, "the game ended before it had won a level");
            var match = won.Match(line!);
            if (match.Success && int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) is int count && count >= wins)
                return count;
        }
        throw new TimeoutException($"the game had not won {wins} levels within 120 s");
    }
}

using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using Engine;

namespace Engine.Desktop.Tests;

/// <summary>
/// The records in the real preference file while the game plays itself (a win writes its record, each
/// swipe the swipe total): killed with SIGKILL at moments spread through its writes, the file always
/// reads back whole, and nothing that was on disk before a kill is missing or worse after it.
/// </summary>
public sealed class RecordsKillTests
{
    const int killRounds = 6;

    [Fact]
    public void Records_survive_a_kill_during_the_writes_and_a_restart()
    {
        using var assets = new TestAssets();
        string prefs = assets.PathOf("preferences.json");
        var random = new System.Random(24);
        var before = new Dictionary<int, LevelRecord>();
        int swipesBefore = 0;
        for (int round = 0; round < killRounds; round++)
        {
            using (var game = StartAutoplay(prefs))
            {
                WaitForWins(game, 1 + round % 2);
                System.Threading.Thread.Sleep(random.Next(0, 120));
                game.Kill();
                game.WaitForExit();
            }
            var (records, swipes) = Read(prefs);
            foreach (var (level, record) in before)
            {
                Assert.True(records.TryGetValue(level, out var now), $"round {round}: the record of level {level} survived the kill");
                Assert.True(now.bestSwipes <= record.bestSwipes && (now.wonAtPar || !record.wonAtPar), $"round {round}: level {level}'s record got no worse");
            }
            Assert.True(records.Count > before.Count, $"round {round}: the round's wins are on disk");
            Assert.True(swipes >= swipesBefore, $"round {round}: the swipe total never goes down");
            before = records;
            swipesBefore = swipes;
        }

        var restart = AppProcess.Run(["--headless", "--assets", GameAssets(), "--autoplay", "1", "--prefs", prefs]);
        Assert.True(restart.exitCode == 0, restart.error);
        var (afterRestart, _) = Read(prefs);
        Assert.True(before.All(entry => afterRestart.ContainsKey(entry.Key)), "a clean restart keeps every record");
        Assert.Equal(before.Count + 1, afterRestart.Count);
    }

    static Process StartAutoplay(string prefs)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in new[] { AppProcess.GamePath, "--headless", "--assets", GameAssets(), "--autoplay", "--prefs", prefs })
            start.ArgumentList.Add(argument);
        start.Environment["XDG_STATE_HOME"] = Path.Combine(Path.GetTempPath(), "garden-slide-test-state");
        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Reads the game's lines until it has won <paramref name="wins"/> levels in this run.</summary>
    static void WaitForWins(Process game, int wins)
    {
        var deadline = DateTime.UtcNow.AddSeconds(120);
        int seen = 0;
        while (seen < wins)
        {
            Assert.True(DateTime.UtcNow < deadline, "the game wins a level within two minutes");
            string? line = game.StandardOutput.ReadLine();
            Assert.True(line != null, "the game ended before winning");
            if (line.StartsWith("Autoplay: won", StringComparison.Ordinal))
                seen++;
        }
    }

    /// <summary>The records and the swipe total on disk; the file must read without a fault.</summary>
    static (Dictionary<int, LevelRecord> records, int swipes) Read(string prefs)
    {
        var faults = new List<string>();
        var store = new PreferenceStore(prefs, faults.Add);
        Assert.True(faults.Count == 0, "the preference file reads whole: " + string.Join("; ", faults));
        var dropped = new List<string>();
        var records = LevelRecordsText.Read(store.GetString(ProgressStore.recordsKey), 400, dropped);
        Assert.Empty(dropped);
        return (records, store.GetInt(ProgressStore.swipesKey));
    }

    static string GameAssets() => AssetsLocator.Find() ?? throw new InvalidOperationException("The game's assets folder was not found.");
}

using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text.Json;
using Engine;
using Game.Tests.Flow;
using Xunit.Abstractions;

namespace Game.Tests.Autoplay;

/// <summary>
/// The shipped game left to the autoplayer, headless at the real frame rate: it must win every level of
/// the main list and two rounds of the end-loop list through touches alone, save each step of progress,
/// and end each level with what it had after the first (apart from the board of the moment).
/// </summary>
public sealed class AutoplaySoakTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The autoplayer bounds each of its own waits (in frames for the game, in wall-clock time for the solver's
    /// thread, during which frames spin on), so the run ends by itself; this only stops a runaway.
    /// </summary>
    static readonly TimeSpan maxRun = TimeSpan.FromMinutes(10);

    readonly string preferencesFile = Path.Combine(Path.GetTempPath(), "garden-autoplay-" + Guid.NewGuid().ToString("N") + ".json");

    [Fact]
    public void Autoplay_wins_the_main_levels_and_two_loop_rounds_saving_each_level_and_piling_nothing_up()
    {
        var clock = Stopwatch.StartNew();
        using var host = new HeadlessHost(RealAssets.Root(), preferencesPath: preferencesFile);
        host.LoadScene("Main");
        host.Step();
        var expected = ExpectedBoardNames();
        var autoplayer = Autoplayer.Attach(expected.Count, quitWhenDone: false);
        var resources = new LiveResources(host.engine);
        var won = new List<string>();
        var counts = new List<LiveResources.Count>();
        var savedLevelNumbers = new List<int>();
        autoplayer.OnLevelWon += (board, swipes) =>
        {
            won.Add(board.name);
            host.engine.Preferences.Flush();
            savedLevelNumbers.Add(SavedLevelNumber());
            var count = resources.Take();
            counts.Add(count);
            output.WriteLine($"level {won.Count} {board.name}: {swipes} swipes, {count.sceneObjects} scene objects + {count.boardObjects} of the board, {count.textures} textures, frame {Time.frameCount}");
        };

        while (!autoplayer.isDone && clock.Elapsed < maxRun)
            host.Step();
        bool done = autoplayer.isDone;
        output.WriteLine($"{won.Count} levels in {Time.frameCount} frames, {clock.Elapsed.TotalSeconds:0.0} s");

        Assert.True(done, "the autoplayer stopped within " + maxRun + "; it won " + won.Count);
        Assert.Null(autoplayer.failure);
        Assert.Equal(expected, won);
        Assert.Equal(Enumerable.Range(1, expected.Count), savedLevelNumbers);
        Assert.All(counts, count => Assert.Equal(1, count.boards));
        Assert.All(counts, count => Assert.Equal((counts[0].sceneObjects, counts[0].textures), (count.sceneObjects, count.textures)));
        var reported = host.console.Entries.Where(e => e.level is ConsoleLevel.Error or ConsoleLevel.Warning).Select(e => e.message).ToList();
        Assert.True(reported.Count == 0, "the game reported: " + string.Join(" | ", reported));
    }

    public void Dispose()
    {
        File.Delete(preferencesFile);
        File.Delete(preferencesFile + ".tmp");
    }

    /// <summary>The boards of the main list, then the end loop twice over as the level manager picks it: level number modulo the loop's length.</summary>
    static List<string> ExpectedBoardNames()
    {
        Assert.True(LevelManager.IsValid(), "the main scene has a level manager");
        var main = Assets.Load<GardenMapList>("MapList");
        var loop = Assets.Load<GardenMapList>(LevelManager.Instance.endLoopMapListName);
        Assert.True(main != null && loop != null && loop.mapList.Count > 0, "the main scene names its main and end-loop lists");
        int levels = main.mapList.Count + 2 * loop.mapList.Count;
        return Enumerable.Range(0, levels)
            .Select(i => (i < main.mapList.Count ? main.mapList[i] : loop.mapList[i % loop.mapList.Count]).name + "(Clone)")
            .ToList();
    }

    /// <summary>"LevelNumber" as the preferences file on disk holds it.</summary>
    int SavedLevelNumber()
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(preferencesFile));
        return document.RootElement.GetProperty("LevelNumber").GetProperty("int").GetInt32();
    }
}

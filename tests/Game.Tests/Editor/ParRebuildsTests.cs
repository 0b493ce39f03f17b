/*
 * Checks that edited level maps are rebuilt into level templates whose par is either passed in or
 * found by a solve that runs while frames go on. The constructor copies the assets and levels
 * folders under one temporary root, so rebuilds write to copies. A test sends maps parsed from
 * short strings to ParRebuilds, gathers the outcomes by polling TryFinish or by calling FinishAll,
 * then reads the level back through Level and ParOf.
 */
using System;
using System.IO;
using System.Threading;
using Engine;
using Game.Tests.Board;
using Game.Tests.Flow;

namespace Game.Tests.Editor;

/// <summary>Level rebuilds with their par found off the frame thread, on a copy of the assets and maps side by side.</summary>
public sealed class ParRebuildsTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "garden-par-rebuilds-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host;
    readonly string maps, first, second;

    public ParRebuildsTests()
    {
        string assets = RealAssets.Root();
        BoardRig.CopyFolder(assets, Path.Combine(root, "assets"));
        // The levels folder is the sibling of assets. The trailing slash has to go first, because
        // GetDirectoryName of "x/assets/" is "x/assets" and not "x".
        BoardRig.CopyFolder(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(assets).TrimEnd('/'))!, "levels"), Path.Combine(root, "levels"));
        host = new HeadlessHost(Path.Combine(root, "assets"));
        maps = Path.Combine(root, "levels");
        first = LevelMapFile.FindMain(maps, 1)!;
        second = LevelMapFile.FindMain(maps, 2)!;
    }

    [Fact]
    public void A_known_par_rebuilds_at_once_and_an_unknown_one_is_solved_off_the_frame_then_rebuilt_with_it()
    {
        using var rebuilds = new ParRebuilds();
        // Right, down, left, right wins this board in 4 swipes, so a 7 read back comes from the
        // argument and not from a solve.
        var known = Map(first, "S.#\n...\n");
        // Request answers a text when the matter is settled within the call, and null when the
        // outcome is still to be collected.
        Assert.Equal("rebuilt Levels/Main_01", rebuilds.Request(first, maps, known, knownPar: 7));
        Assert.Equal(7, ParOf("Main_01"));

        // The first map twice (the newer one wins) and the second: nothing is solved in the frame that asks.
        Assert.Null(rebuilds.Request(first, maps, Map(first, "S..\n.#.\n"), knownPar: null));
        var newer = Map(first, "S....\n.....\n");
        Assert.Null(rebuilds.Request(first, maps, newer, knownPar: null));
        var other = Map(second, "S.\n..\n");
        Assert.Null(rebuilds.Request(second, maps, other, knownPar: null));
        Assert.True(rebuilds.isBusy);

        var finished = new System.Collections.Generic.List<(string map, string outcome)>();
        // The turn limit makes a solve that never ends fail in the asserts below instead of
        // hanging the run.
        for (int wait = 0; wait < 10_000 && rebuilds.isBusy; wait++)
        {
            if (rebuilds.TryFinish(out string map, out string outcome))
                finished.Add((map, outcome));
            else
                Thread.Sleep(1);
        }

        // Three requests give two outcomes: the replaced map is never reported, and the first
        // level keeps its place ahead of the second.
        Assert.Equal([(first, "rebuilt Levels/Main_01"), (second, "rebuilt Levels/Main_02")], finished);
        Assert.Equal((BoardSolver.Solve(newer.grid!).swipes.Count, BoardSolver.Solve(other.grid!).swipes.Count), (ParOf("Main_01"), ParOf("Main_02")));
        // Both solved boards take 3 swipes (right, down, left), so the par alone can't tell them
        // apart. The size can: the newer map is 5 x 2, the replaced one 3 x 2.
        Assert.Equal(new Vec2i(5, 2), Level("Main_01").GetComponent<GardenTilemap>()!.savedMapSize);
        Assert.Empty(host.console.Errors);
    }

    [Fact]
    public void A_close_waits_for_the_rebuilds_still_to_come_and_a_map_with_faults_rebuilds_nothing_and_solves_nothing()
    {
        using var rebuilds = new ParRebuilds();
        Assert.Equal("the map has faults: its level was not rebuilt", rebuilds.Request(first, maps, Map(first, "S.?\n"), knownPar: null));
        Assert.False(rebuilds.isBusy);

        Assert.Null(rebuilds.Request(first, maps, Map(first, "S..\n...\n"), knownPar: null));
        Assert.Equal(["rebuilt Levels/Main_01"], rebuilds.FinishAll());
        Assert.False(rebuilds.isBusy);
        // ParOf gives 0 for a level without a LevelPar, so this also proves that the component was
        // written.
        Assert.True(ParOf("Main_01") > 0);
    }

    static TextLevelMap Map(string path, string rows) => TextLevelMap.Parse(path, "---\n" + rows);

    /// <summary>The level's template as its file holds it now, read afresh.</summary>
    SceneObject Level(string level)
    {
        host.engine.Assets.ForgetTemplate("Levels/" + level);
        return Assets.Load<SceneObject>("Levels/" + level)!;
    }

    int ParOf(string level)
    {
        var par = Level(level).GetComponent<LevelPar>();
        return par == null ? 0 : par.par;
    }

    public void Dispose()
    {
        // The host runs over the copied assets, so it is shut down before their folder is deleted.
        host.Dispose();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/*
 * Tests how asset templates are read ahead of use, through a sandbox whose files, host and error
 * list belong to one test. Most tests write JSON templates, call ReadAhead, then either step host
 * frames until no read-ahead is left or cut the work short with a load, a finish or a file change.
 * What a later load returns, and which errors were recorded, must match what an ordinary load
 * gives. The last test drives TemplateBuild directly, one slice at a time, without host frames.
 */
using System;
using System.IO;
using System.Linq;

namespace Engine.Tests.AssetFiles;

public class ReadAheadTests
{
    /// <summary>A board-like template: a root with fields that refer to its own children, and many children made from another template.</summary>
    static void WriteBoard(AssetSandbox sandbox, int cells)
    {
        // The speed of 3 differs from Gardener's default of 1.5, so a child that has it must have
        // taken its fields from this template.
        sandbox.WriteResource("Tiles/Tile", """{ "name": "Tile", "components": [ { "type": "Gardener", "fields": { "speed": 3 } } ] }""");
        // With two dollar signs only doubled braces are filled in, so the single JSON braces stay
        // literal. Three cells give Tile0 to Tile2 at x = 0, 1 and 2.
        var children = Enumerable.Range(0, cells).Select(i => $$"""{ "template": "Tiles/Tile", "name": "Tile{{i}}", "transform": { "position": [{{i}}, 0, 0] } }""");
        // The root's target names the last child, so it can't be resolved correctly until every
        // child exists. At least one cell is needed, since 0 would make the reference name Tile-1.
        sandbox.WriteResource("Levels/Board", $$"""
            { "name": "Board",
              "components": [ { "type": "Gardener", "fields": { "target": {"ref": "Board/Tile{{cells - 1}}"}, "label": "board" } } ],
              "children": [ {{string.Join(", ", children)}} ] }
            """);
    }

    static void StepUntilBuilt(AssetSandbox sandbox)
    {
        // The frame cap turns a read-ahead that never completes into a failed assertion below
        // instead of a hung test run.
        for (int frame = 0; frame < 10_000 && sandbox.assets.readAheadCount > 0; frame++)
        {
            sandbox.host.RunFrame(1f / 60f);
            // The pause gives the worker thread time to parse; without it the frames could run out
            // before the file is read.
            if (sandbox.assets.readAheadCount > 0)
                System.Threading.Thread.Sleep(1);
        }
        Assert.Equal(0, sandbox.assets.readAheadCount);
    }

    static void AssertWhole(SceneObject? board, int cells)
    {
        Assert.NotNull(board);
        Assert.Equal(cells, board.transform.childCount);
        var root = board.GetComponent<Gardener>()!;
        Assert.Equal("board", root.label);
        // Same, not Equal: the reference must point at this board's own child, not at a look-alike
        // from another copy.
        Assert.Same(board.transform.GetChild(cells - 1), root.target);
        Assert.Equal(3f, board.transform.GetChild(0).GetComponent<Gardener>()!.speed);
    }

    [Fact]
    public void A_template_read_ahead_over_frames_is_the_one_a_later_load_gets_without_reading_the_file_again()
    {
        using var sandbox = new AssetSandbox();
        WriteBoard(sandbox, 40);

        sandbox.assets.ReadAhead("Levels/Board");
        StepUntilBuilt(sandbox);
        // With the file gone, a load that went back to disk would fail, so success shows the
        // result was kept.
        File.Delete(sandbox.ResourceFile("Levels/Board"));
        var board = sandbox.assets.Load<SceneObject>("Levels/Board");

        AssertWhole(board, 40);
        Assert.False(board!.isLive);
        Assert.Equal("Levels/Board", sandbox.assets.ResourcePathOf(board));
        Assert.Empty(sandbox.errors);
    }

    [Fact]
    public void Loading_a_template_still_being_read_ahead_finishes_it_at_once()
    {
        using var sandbox = new AssetSandbox();
        WriteBoard(sandbox, 200);

        sandbox.assets.ReadAhead("Levels/Board");
        // One frame starts the work, and 200 children are meant to be too many for it to finish
        // there.
        sandbox.host.RunFrame(1f / 60f);
        var root = sandbox.assets.Load<Gardener>("Levels/Board");
        Assert.True(root != null);
        var board = root.sceneObject;

        AssertWhole(board, 200);
        // No frame ran since the load, so the load itself must have completed the pending build.
        Assert.Equal(0, sandbox.assets.readAheadCount);
        Assert.Same(board, sandbox.assets.Load<SceneObject>("Levels/Board"));
        Assert.Empty(sandbox.errors);
    }

    /// <summary>
    /// The cases are JSON cut off mid-array, an unknown field together with a missing child
    /// template, and no file. The second argument is text that must appear in an error.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "Board", "children": [ { "template": "Tiles/Tile" }, """, "line")]
    [InlineData("""{ "name": "Board", "colour": 1, "children": [ { "template": "Tiles/Missing" } ] }""", "Tiles/Missing")]
    [InlineData(null, "no file")]
    public void A_bad_template_read_ahead_is_reported_as_a_load_reports_it_once(string? json, string named)
    {
        // One sandbox loads plainly and serves as the yardstick for the other, which reads ahead
        // first.
        using var loaded = new AssetSandbox();
        using var readAhead = new AssetSandbox();
        foreach (var sandbox in new[] { loaded, readAhead })
        {
            sandbox.WriteResource("Tiles/Tile", """{ "name": "Tile" }""");
            if (json is not null)
                sandbox.WriteResource("Levels/Board", json);
        }

        // Two hosts are alive at once, so each is made current before its own assets are used.
        loaded.host.MakeCurrent();
        _ = loaded.assets.Load<SceneObject>("Levels/Board");
        readAhead.host.MakeCurrent();
        readAhead.assets.ReadAhead("Levels/Board");
        StepUntilBuilt(readAhead);
        _ = readAhead.assets.Load<SceneObject>("Levels/Board");

        // Without this check, two empty error lists would compare equal and the test would pass.
        Assert.Contains(loaded.errors, e => e.Contains(named));
        // The sandboxes have different root folders, so those are cut out; the rest must agree in
        // text, number and order, which also rules out a second report from the later load.
        Assert.Equal(loaded.errors.Select(e => e.Replace(loaded.root, "")), readAhead.errors.Select(e => e.Replace(readAhead.root, "")));
    }

    [Fact]
    public void A_run_that_ends_while_a_bad_template_is_read_ahead_still_reports_its_fault()
    {
        using var sandbox = new AssetSandbox();
        string file = sandbox.WriteResource("Levels/Board", """{ "name": "Board", "colour": 1 }""");

        sandbox.assets.ReadAhead("Levels/Board");
        // The run ends at once: the worker may not even have parsed the file yet.
        sandbox.assets.FinishReadAheads();

        Assert.Equal(0, sandbox.assets.readAheadCount);
        Assert.Contains(file, Assert.Single(sandbox.errors));
    }

    [Fact]
    public void A_template_changed_on_disk_while_it_is_read_ahead_is_loaded_as_it_is_now()
    {
        using var sandbox = new AssetSandbox();
        WriteBoard(sandbox, 3);
        sandbox.assets.ReadAhead("Levels/Board");
        // Time for the worker to have read the file as it was.
        System.Threading.Thread.Sleep(100);

        string file = sandbox.WriteResource("Levels/Board", """{ "name": "Edited" }""");
        // Reload announces the edit while the earlier read-ahead may still be pending; its
        // outdated result must not win over the new file.
        Assert.Empty(sandbox.assets.Reload(file));

        Assert.Equal("Edited", sandbox.assets.Load<SceneObject>("Levels/Board")!.name);
        Assert.Equal(0, sandbox.assets.readAheadCount);
    }

    [Fact]
    public void A_build_in_slices_shows_nothing_until_its_last_one_and_then_what_a_whole_read_builds()
    {
        using var sandbox = new AssetSandbox();
        WriteBoard(sandbox, 5);
        string file = sandbox.ResourceFile("Levels/Board");
        SceneObject? seen = null;
        var faults = new FileFaults(file);
        // The callback stores the finished root, so the loop can check that nothing is handed out
        // early.
        var build = new TemplateBuild(TemplateFile.Parse(file, faults)!, faults, sandbox.assets, root => seen = root);

        int slices = 1;
        // A deadline of 0 keeps each slice as small as possible, so the build has to return
        // unfinished between steps.
        while (!build.Continue(deadline: 0))
        {
            Assert.Null(seen);
            Assert.Null(build.result);
            slices++;
        }

        // Five calls return false and the sixth true, so the count starting at 1 ends at 6: the
        // root and its five children.
        Assert.Equal(6, slices);
        Assert.Same(seen, build.result);
        AssertWhole(build.result, 5);
    }
}

/*
 * Checks the faults found in level templates at two depths. Some tests hand a template built in
 * memory to LevelTemplateCheck.Faults and read the list it returns. The others write level files
 * through a LevelRig, start the scene and expect the same kind of fault as one console error that
 * begins with the file's path. WriteLawnLevel makes those files and must run after WithLists,
 * which writes a sound level to the same path, and before the template is read.
 */
using System.Linq;
using Engine;
using Game.Tests.Tool;

namespace Game.Tests.Levels;

/// <summary>A level template edited by hand: each fault that would leave a tile off the board, or leave no board, is named.</summary>
public class LevelTemplateCheckTests
{
    [Theory]
    [InlineData(null, "")]
    [InlineData("Free[1,0]|Lawn", "has a tile 'Lawn' not named by its kind and its cell")]
    [InlineData("Free[1,0]|Free[1,0", "has a tile 'Free[1,0' not named")]
    [InlineData("Free[1,0]|[1,0]", "has a tile '[1,0]' not named")]
    [InlineData("Free[1,0]|Free[64,0]", "has a tile 'Free[64,0]' outside the 64 x 64 cells a board may have")]
    [InlineData("Free[1,0]|Free[0,-1]", "outside the 64 x 64 cells")]
    [InlineData("Free[1,0]|Free[0,1]", "has a second tile at [0,1], 'Free[0,1]'")]
    public void A_renamed_tile_is_a_fault_naming_it(string? rename, string fault)
    {
        using var host = new HeadlessHost(System.IO.Path.Combine(System.IO.Path.GetTempPath(), "garden-slide-no-assets"));
        var template = BoardTemplates.FromRows(new Vec2i(0, 0), "...", "#..");
        // A null rename fails the pattern and leaves the board as built, which is the row without
        // faults. Otherwise the part before the bar is an existing tile and the part after it is
        // its new name. Columns run from 0 to 63, so Free[64,0] is the first one outside, and
        // Free[0,1] collides with the board's own tile at that cell.
        if (rename?.Split('|') is [string from, string to])
            template.transform.Find(from)!.sceneObject.name = to;

        var faults = LevelTemplateCheck.Faults(template);

        if (fault.Length == 0)
            Assert.Empty(faults);
        else
            Assert.Contains(fault, Assert.Single(faults));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("Lawn", "'Lawn[1,0]' made from the tile template 'Tiles/Lawn', whose tiles are named 'LawnFree[1,0]'")]
    [InlineData("Hedge", "'Hedge[1,0]' made from the tile template 'Tiles/Lawn', whose tiles are named 'LawnFree[1,0]'")]
    [InlineData("LawnFree (2)", "'LawnFree (2)[1,0]' made from the tile template 'Tiles/Lawn'")]
    public void A_tile_renamed_away_from_its_template_in_a_level_file_is_one_message_naming_the_file_and_the_tile(string? renamedBase, string? fault)
    {
        using var rig = new LevelRig().WithLists(mainCount: 1, loopCount: 1);
        // Replaces the Main0 that WithLists just wrote; a null base gives the second tile its
        // proper name, LawnFree[1,0].
        WriteLawnLevel(rig, "Main0", renamedBase ?? "LawnFree");

        rig.Scene();

        if (fault is null)
        {
            Assert.Empty(rig.errors);
            return;
        }
        string file = System.IO.Path.Combine(rig.host.engine.Assets.resourcesRoot, "Levels", "Main0.json");
        string error = Assert.Single(rig.errors);
        Assert.StartsWith(file + ": the level template has a tile ", error);
        Assert.Contains(fault, error);
    }

    [Fact]
    public void A_fault_of_the_next_level_is_said_once_when_its_template_is_read_ahead_not_only_when_it_is_reached()
    {
        using var rig = new LevelRig().WithLists(mainCount: 2, loopCount: 1);
        WriteLawnLevel(rig, "Main1", "Lawn");
        // Starts on the sound Main0, so the faulty Main1 is first met by the read-ahead.
        Preferences.SetInt("LevelNumber", 0);
        var manager = rig.Scene();

        // The read-ahead finishes at its own pace, so frames are stepped with a short sleep until
        // an error shows up. The limit of 5000 frames turns a missing message into a failed
        // assertion instead of a hang.
        for (int frame = 0; frame < 5000 && !rig.errors.Any(); frame++)
        {
            rig.host.Step();
            System.Threading.Thread.Sleep(1);
        }

        string file = System.IO.Path.Combine(rig.host.engine.Assets.resourcesRoot, "Levels", "Main1.json");
        Assert.StartsWith(file + ": the level template has a tile 'Lawn[1,0]'", Assert.Single(rig.errors));
        // Main0 is still on screen, so the message came from reading ahead and not from reaching
        // the level.
        Assert.Equal("Main0(Clone)", manager.GetCurrentLevel()!.name);
        manager.LaunchNextLevel();
        Assert.Equal("Main1(Clone)", manager.GetCurrentLevel()!.name);
        // The faulty level is launched all the same, and doing so adds no second message.
        Assert.Single(rig.errors);
    }

    /// <summary>A level of two lawn tiles copied from a tile template named "LawnFree", the second named <paramref name="secondBase"/>[1,0].</summary>
    static void WriteLawnLevel(LevelRig rig, string level, string secondBase)
    {
        // The file is called Lawn but the object in it LawnFree. Tile names are held against the
        // object's name, which is why 'Lawn[1,0]' counts as a fault.
        rig.play.WriteResource("Tiles/Lawn.json", "{\"name\": \"LawnFree\"}");
        string Tile(int x, string name) =>
            $"{{\"template\": \"Tiles/Lawn\", \"name\": \"{name}[{x},0]\", \"transform\": {{\"position\": [{x}.5, 0, 0.5]}}}}";
        // The first tile is named correctly and lies under the spawn, so the second, at x 1.5 for
        // cell [1,0], is the one thing that can be wrong.
        rig.play.WriteResource("Levels/" + level + ".json",
            $"{{\"name\": \"{level}\", \"components\": [{{\"type\": \"GardenTilemap\", \"fields\": {{\"spawnPoint\": [0, 0]}}}}], "
            + $"\"children\": [{Tile(0, "LawnFree")}, {Tile(1, secondBase)}]}}");
    }

    [Fact]
    public void A_template_without_its_board_component_is_no_board()
    {
        using var host = new HeadlessHost(System.IO.Path.Combine(System.IO.Path.GetTempPath(), "garden-slide-no-assets"));
        // A bare template has no tiles either, yet the missing component must be the single fault.
        var template = SceneObject.NewTemplate("Level");

        Assert.Contains("has no GardenTilemap component", Assert.Single(LevelTemplateCheck.Faults(template)));
    }
}

using System.IO;
using Engine;

namespace Game.Tests.Levels;

/// <summary>
/// Level templates are read from their files when needed, not with the lists: the shown board at
/// start-up, the next one read ahead from a few frames after a board appears, any other only when it is reached.
/// </summary>
public class LevelTemplateLoadingTests
{
    [Theory]
    [InlineData(0, "Main1", "Loop2")]
    [InlineData(1, "Loop2", "Loop0")]   // the first level past the main list is the whole number modulo the loop
    [InlineData(3, "Loop1", "Loop2")]
    public void The_next_template_is_read_ahead_and_a_later_one_only_when_reached(int levelNumber, string next, string later)
    {
        using var rig = new LevelRig().WithLists(mainCount: 2, loopCount: 3);
        Preferences.SetInt("LevelNumber", levelNumber);
        var manager = rig.Scene();

        // Changed after start-up, the later level shows its new board: its file had not been read.
        rig.WriteLevel(later, ["....", "...."]);
        rig.host.Step(3);
        Assert.Equal(1, rig.host.engine.Assets.readAheadCount);
        for (int frame = 0; frame < 5000 && rig.host.engine.Assets.readAheadCount > 0; frame++)
        {
            rig.host.Step();
            System.Threading.Thread.Sleep(1);
        }
        // Gone once read ahead, the next level still loads: its template was read by then.
        File.Delete(Path.Combine(rig.host.engine.Assets.resourcesRoot, "Levels", next + ".json"));

        manager.LaunchNextLevel();
        Assert.Equal(next + "(Clone)", manager.GetCurrentLevel()!.name);
        manager.LaunchNextLevel();
        Assert.Equal((later + "(Clone)", new Vec2i(4, 2)), (manager.GetCurrentLevel()!.name, manager.GetCurrentLevel()!.GetMapSize()));
        Assert.Empty(rig.errors);
    }

    [Fact]
    public void A_level_left_behind_is_let_go_and_the_one_on_screen_is_kept()
    {
        using var rig = new LevelRig().WithLists(mainCount: 3, loopCount: 1);
        Preferences.SetInt("LevelNumber", 0);
        var manager = rig.Scene();
        var assets = rig.host.engine.Assets;
        var left = assets.Load<SceneObject>("Levels/Main0");

        manager.LaunchNextLevel();
        var shown = assets.Load<SceneObject>("Levels/Main1");

        Assert.NotSame(left, assets.Load<SceneObject>("Levels/Main0"));
        Assert.Same(shown, assets.Load<SceneObject>("Levels/Main1"));
        Assert.Equal("Main1(Clone)", manager.GetCurrentLevel()!.name);
        Assert.Empty(rig.errors);
    }
}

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
        if (rename?.Split('|') is [string from, string to])
            template.transform.Find(from)!.sceneObject.name = to;

        var faults = LevelTemplateCheck.Faults(template);

        if (fault.Length == 0)
            Assert.Empty(faults);
        else
            Assert.Contains(fault, Assert.Single(faults));
    }

    [Fact]
    public void A_template_without_its_board_component_is_no_board()
    {
        using var host = new HeadlessHost(System.IO.Path.Combine(System.IO.Path.GetTempPath(), "garden-slide-no-assets"));
        var template = SceneObject.NewTemplate("Level");

        Assert.Contains("has no GardenTilemap component", Assert.Single(LevelTemplateCheck.Faults(template)));
    }
}

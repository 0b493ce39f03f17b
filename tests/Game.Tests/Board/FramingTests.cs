/*
 * Checks the geometry that frames a board on screen: the framing point, the padded bounds and the
 * camera position. Boards are built full of free tiles with one unit per cell and their origin at
 * the lower left corner, so each expected value follows from the column and row counts and the
 * board's position. The camera tests build on the framing point, adding a distance that depends on
 * the screen ratio and the pitch.
 */
using System;
using Engine;

namespace Game.Tests.Board;

public class FramingTests
{
    /// <summary>
    /// Compares by distance with a tolerance of 0.0001, since the values come from float
    /// arithmetic, and prints five decimals on failure.
    /// </summary>
    static void AssertNear(Vec3 expected, Vec3 actual)
    {
        Assert.True((expected - actual).magnitude < 1e-4f, $"{actual.ToString("F5")} instead of {expected.ToString("F5")}");
    }

    /// <summary>A template whose renderer's world bounds measure <paramref name="size"/> in x and z.</summary>
    static SceneObject MeasuredTemplate(string name, float size)
    {
        var template = SceneObject.NewTemplate(name);
        // The renderer sits on a child and not on the root, so the measurement has to look below
        // the template's root.
        var part = SceneObject.NewTemplate("Part");
        part.transform.SetParent(template.transform);
        part.transform.localScale = new Vec3(size, 0.3f, size);
        part.AddComponent<MeshFilter>().sharedMesh = Mesh.Cube;
        part.AddComponent<MeshRenderer>();
        return template;
    }

    [Theory]
    [InlineData(8, 0.4f)]
    [InlineData(11, 0.4f)]
    [InlineData(12, 1.45f)] // the height ratio is an integer division: a step at 12 rows
    [InlineData(30, 1.45f)]
    public void The_framing_point_is_the_centre_moved_back_by_a_step_of_the_board_height(int rows, float shift)
    {
        using var rig = new BoardRig();
        var board = BoardRig.Open(3, rows);
        // Half the board's width and depth are taken off, which puts its centre on the world
        // origin; what is left in the result is the shift alone.
        board.transform.position = new Vec3(-1.5f, 0f, -rows * 0.5f);

        AssertNear(new Vec3(0f, 0f, -shift), board.GetWorldCenterWithOffset());
    }

    [Fact]
    public void The_bounds_without_pedestal_templates_pad_the_board_by_one_unit()
    {
        using var rig = new BoardRig(logging: false);
        var board = BoardRig.Open(4, 6, b => b.pedestalCorner = b.pedestalSide = null);
        board.transform.position = new Vec3(1f, 2f, 3f);

        var bounds = board.GetBounds();

        // The centre is 1 + 4/2 = 3 and 3 + 6/2 = 6 at the board's own height; the size is 4 + 1
        // by 6 + 1, with a height of 1.
        AssertNear(new Vec3(3f, 2f, 6f), bounds.center);
        AssertNear(new Vec3(5f, 1f, 7f), bounds.size);
    }

    [Fact]
    public void The_bounds_pad_by_twice_the_larger_pedestal_renderer()
    {
        using var rig = new BoardRig();
        var board = BoardRig.Open(4, 6, b =>
        {
            b.pedestalCorner = MeasuredTemplate("Corner", 0.5f);
            b.pedestalSide = MeasuredTemplate("Side", 0.8f);
        });

        // The side piece is the larger at 0.8, so 4 + 2 × 0.8 = 5.6 and 6 + 2 × 0.8 = 7.6; the
        // corner's 0.5 has no effect.
        AssertNear(new Vec3(5.6f, 1f, 7.6f), board.GetBounds().size);
    }

    /// <summary>
    /// The default distance of 5 is multiplied by the ratio: 5 × 1.21875 = 6.09375 on the taller
    /// screen.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 5f)] // 9:16: no correction
    [InlineData(1080, 2340, 6.09375f)] // r = 0.5625 / (1080 / 2340) = 1.21875
    public void Without_a_level_manager_the_camera_stands_above_the_framing_point_by_the_screens_own_ratio(int width, int height, float above)
    {
        using var rig = new BoardRig();
        rig.host.engine.Screen.Resize(width, height);
        var board = BoardRig.Open(3, 4);

        AssertNear(board.GetWorldCenterWithOffset() + new Vec3(0f, above, 0f), board.GetCenteredCameraPosition());
        // The lookup of the missing manager leaves this warning, which is why logging stays on in
        // this test.
        Assert.Contains("<SingletonBehavior>Trying to access a non instanciated singleton <LevelManager>", rig.warnings);
    }

    [Fact]
    public void The_level_managers_ratio_is_used_when_it_exists()
    {
        using var rig = new BoardRig(logging: false);
        var manager = new SceneObject("Managers").AddComponent<LevelManager>();
        Assert.Equal(1f, manager.screenFormatRatioToDefault);
        // The resize comes after the manager has its ratio of 1. A ratio taken from the screen now
        // would give 6.09375, so the expected 5 shows that the manager's value is used.
        rig.host.engine.Screen.Resize(1080, 2340);
        var board = BoardRig.Open(3, 4);

        AssertNear(board.GetWorldCenterWithOffset() + new Vec3(0f, 5f, 0f), board.GetCenteredCameraPosition());
    }

    [Fact]
    public void A_pitched_camera_stands_behind_and_above_the_framing_point()
    {
        using var rig = new BoardRig(logging: false);
        var board = BoardRig.Open(3, 4, b =>
        {
            b.cameraAngle = 30f;
            b.cameraDistance = 10f;
        });

        var offset = board.GetCenteredCameraPosition() - board.GetWorldCenterWithOffset();

        // With a pitch of 30 degrees and a distance of 10, the camera stands 5 up and about 8.66
        // back.
        AssertNear(new Vec3(0f, 10f * MathF.Sin(MathF.PI / 6f), -10f * MathF.Cos(MathF.PI / 6f)), offset);
    }

    [Fact]
    public void Placing_a_camera_puts_it_above_the_board_looking_down_with_screen_up_along_z()
    {
        using var rig = new BoardRig(logging: false);
        var board = BoardRig.Open(6, 9);
        // The board's centre is on the origin, and 9 rows are below the step at 12, so the only
        // offset in z is -0.4.
        board.transform.position = new Vec3(-3f, 0f, -4.5f);
        var camera = new SceneObject("Camera").AddComponent<Camera>();

        board.CopyCameraPosition(camera.transform);

        AssertNear(new Vec3(0f, 5f, -0.4f), camera.transform.position);
        AssertNear(Vec3.down, camera.transform.forward);
        // Looking straight down leaves the turn about the view axis open, so the up direction is
        // checked too.
        AssertNear(Vec3.forward, camera.transform.up);
    }
}

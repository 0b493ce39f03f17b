/*
 * Checks the window arithmetic on plain rectangles, so no display is needed. The steps build on
 * each other: a monitor and its work area give the room, the room and a saved size give the
 * window's size, and that size with the saved position gives its place.
 */
using System.Collections.Generic;

namespace Engine.Desktop.Tests;

public sealed class WindowLayoutTests
{
    static readonly Vec2i defaultSize = new(540, 960);

    /// <summary>
    /// The tighter side decides: a room 800 high gives 800 × 540 / 960 = 450 wide, and one 300 wide
    /// gives 533 high, rounded down. An empty room still yields 1 × 1, never a size of zero.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 540, 960, 450, 800)]
    [InlineData(1920, 1080, 540, 960, 540, 960)]
    [InlineData(2400, 2400, 1080, 1920, 1080, 1920)]
    [InlineData(800, 1280, 540, 960, 540, 960)]
    [InlineData(300, 1280, 540, 960, 300, 533)]
    [InlineData(0, 0, 540, 960, 1, 1)]
    public void The_first_window_is_the_largest_portrait_one_that_fits_and_never_beyond_the_default(int roomWidth, int roomHeight, int largestWidth, int largestHeight, int width, int height)
    {
        Assert.Equal(new Vec2i(width, height), WindowLayout.FitPortrait(new Vec2i(roomWidth, roomHeight), new Vec2i(largestWidth, largestHeight)));
    }

    [Fact]
    public void The_room_is_the_work_area_on_the_monitor_less_a_title_bar_and_the_whole_monitor_without_a_window_manager()
    {
        var monitor = new RectI(1920, 0, 1280, 800);
        Assert.Equal(monitor, WindowLayout.Room(monitor, null, 1f));
        // A work area spanning two monitors, with a panel along the top of both.
        var across = new RectI(0, 32, 3200, 768);
        // The overlap with the monitor is 1280 × 768 from y 32. A title bar of 40 times the scale
        // then comes off the top: y 72 and height 728 at scale 1, y 112 and height 688 at scale 2.
        Assert.Equal(new RectI(1920, 72, 1280, 728), WindowLayout.Room(monitor, across, 1f));
        Assert.Equal(new RectI(1920, 112, 1280, 688), WindowLayout.Room(monitor, across, 2f));
        // This work area ends at x 1920, where the monitor begins, so nothing overlaps and the
        // whole monitor is used.
        Assert.Equal(monitor, WindowLayout.Room(monitor, new RectI(0, 0, 1920, 1080), 1f));
    }

    /// <summary>
    /// Centring halves what is left over: (1280 - 400) / 2 = 440 and (800 - 700) / 2 = 50. The
    /// corner row shows just 30 × 50 pixels on the first monitor, too little to count as being
    /// there.
    /// </summary>
    public static TheoryData<string, Vec2i?, Vec2i?, RectI> Placements => new()
    {
        { "nothing saved: fitted and centred", null, null, new RectI(415, 0, 450, 800) },
        { "saved on the monitor", new Vec2i(400, 700), new Vec2i(100, 20), new RectI(100, 20, 400, 700) },
        { "saved on the second monitor", new Vec2i(400, 700), new Vec2i(1500, 100), new RectI(1500, 100, 400, 700) },
        { "saved off every monitor: centred", new Vec2i(400, 700), new Vec2i(5000, 20), new RectI(440, 50, 400, 700) },
        { "only a corner on the monitor: centred", new Vec2i(400, 700), new Vec2i(1250, -650), new RectI(440, 50, 400, 700) },
        { "saved larger than the room: shrunk", new Vec2i(2000, 3000), new Vec2i(0, 0), new RectI(0, 0, 1280, 800) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_saved_window_comes_back_where_it_was_while_that_is_on_a_monitor(string _, Vec2i? savedSize, Vec2i? savedPosition, RectI expected)
    {
        // A 1280 × 800 monitor with a 1920 × 1080 one to its right, lower down; the window opens on the first.
        var room = new RectI(0, 0, 1280, 800);
        var monitors = new List<RectI> { room, new RectI(1280, 300, 1920, 1080) };

        var size = WindowLayout.Size(room, defaultSize, savedSize);
        var position = WindowLayout.Position(room, monitors, size, savedPosition);

        Assert.Equal(expected, new RectI(position, size));
    }
}

/*
 * Checks RectI and its float counterpart Rect side by side. Both are half-open: the min edges
 * belong to the rectangle and the max edges do not, and this decides Contains and Overlaps alike.
 * The main difference is in Encapsulate, where RectI takes in a whole cell and Rect only a point.
 */
namespace Engine.Tests.MathTypes;

public class RectTests
{
    [Fact]
    public void Text_forms()
    {
        Assert.Equal("(x:1, y:2, width:3, height:4)", new RectI(1, 2, 3, 4).ToString());
        Assert.Equal("(x:1.00, y:2.00, width:3.00, height:4.00)", new Rect(1f, 2f, 3f, 4f).ToString());
        // The arguments are corners, not sizes: the width is -1 - (-1) = 0, and an empty rectangle
        // is accepted.
        Assert.Equal("(x:-1, y:0, width:0, height:10)", RectI.MinMaxRect(-1, 0, -1, 10).ToString());
    }

    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(3, 5, true)]
    [InlineData(4, 2, false)]
    [InlineData(1, 6, false)]
    [InlineData(0, 3, false)]
    [InlineData(2, 1, false)]
    public void RectI_contains_its_min_edges_and_not_its_max_edges(int px, int py, bool expected)
    {
        // The cells covered are x 1 to 3 and y 2 to 5, so x = 4 and y = 6 are already outside.
        var rect = new RectI(1, 2, 3, 4);
        Assert.Equal(expected, rect.Contains(new Vec2i(px, py)));
        Assert.Equal(expected, new Rect(1f, 2f, 3f, 4f).Contains(new Vec2(px, py)));
    }

    [Theory]
    [InlineData(3, 5, 2, 2, true)]
    [InlineData(4, 2, 2, 2, false)]
    [InlineData(-1, 0, 3, 3, true)]
    [InlineData(-1, 0, 2, 2, false)]
    [InlineData(2, 3, 1, 1, true)]
    public void Overlaps_needs_a_shared_cell(int x, int y, int width, int height, bool expected)
    {
        var rect = new RectI(1, 2, 3, 4);
        // The box at (-1, 0) of size 2 ends at the corner (1, 2) and shares no cell; with size 3
        // it reaches cell (1, 2).
        var other = new RectI(x, y, width, height);
        Assert.Equal(expected, rect.Overlaps(other));
        Assert.Equal(expected, other.Overlaps(rect));
        Assert.Equal(expected, new Rect(1f, 2f, 3f, 4f).Overlaps(new Rect(x, y, width, height)));
    }

    [Fact]
    public void Union_and_Encapsulate_cover_both_sides()
    {
        var a = new RectI(0, 0, 2, 2);
        Assert.Equal(RectI.MinMaxRect(-3, 0, 2, 5), RectI.Union(a, new RectI(-3, 4, 1, 1)));

        // Taking in cell (4, -1) puts the exclusive max x at 5, otherwise Contains would reject
        // that very cell.
        a.Encapsulate(new Vec2i(4, -1));
        Assert.Equal(RectI.MinMaxRect(0, -1, 5, 2), a);
        Assert.True(a.Contains(new Vec2i(4, -1)));
        Assert.Equal(new Vec2i(5, 3), a.size);
        Assert.Equal(new Vec2i(0, -1), a.position);

        var r = new Rect(0f, 0f, 1f, 1f);
        // The float version stops at the point itself, so the max y is 3, not 4.
        r.Encapsulate(new Vec2(-2f, 3f));
        Assert.Equal(Rect.MinMaxRect(-2f, 0f, 1f, 3f), r);
        Assert.Equal(new Vec2(-0.5f, 1.5f), r.center);
        // Setting the centre moves the rectangle and keeps its size of 3 by 3.
        r.center = Vec2.zero;
        Assert.Equal(new Rect(-1.5f, -1.5f, 3f, 3f), r);
    }
}

/*
 * Checks the Math helpers for missing-value markers, triangular numbers, inclusive ranges and
 * rectangles from two corners. Results are compared exactly, so wrap-around, reversed limits and
 * corner order are all part of the contract. Probe stands in for a number where the order of
 * comparisons matters.
 */
using Engine;
using Olvan;

namespace OlvanFramework.Tests.Utils;

public class MathTests
{
    [Fact]
    public void MissingMarkersAreTheLowestValues()
    {
        // Compares the raw bits, which are those of the lowest finite float, so no rounding or
        // tolerance can hide a difference.
        Assert.Equal(unchecked((int)0xFF7FFFFF), System.BitConverter.SingleToInt32Bits(Math.NullVector3.x));
        Assert.True(Math.NullVector3.Equals(new Vec3(-3.4028235e38f, -3.4028235e38f, -3.4028235e38f)));
        Assert.True(Math.NullVector2.Equals(new Vec2(-3.4028235e38f, -3.4028235e38f)));
        Assert.Equal(new Vec2i(-2147483648, -2147483648), Math.NullVector2Int);
    }

    /// <summary>
    /// The result is the sum of 1 up to value - 1: 4 gives 1 + 2 + 3 = 6, and 1 or less gives 0.
    /// For 65536 the result still fits an int, but 65536 * 65535 before halving does not.
    /// </summary>
    [Theory]
    [InlineData(-7, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 6)]
    [InlineData(5, 10)]
    [InlineData(65536, 2147450880)]
    public void TriangularNumberSumsBelowValue(int value, int expected) =>
        Assert.Equal(expected, Math.TriangularNumber(value));

    [Fact]
    public void TriangularNumberWrapsLikeRepeatedAddition()
    {
        // The true sum, 4999950000, is beyond an int, so both sides must wrap to the same value,
        // 704982704.
        const int value = 100_000;
        int sum = 0;
        for (int i = 1; i < value; i++)
            sum = unchecked(sum + i);
        Assert.Equal(sum, Math.TriangularNumber(value));
    }

    /// <summary>
    /// When min is above max nothing is between them, not even the limits themselves.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5, true)]
    [InlineData(1, 1, 3, true)]
    [InlineData(3, 1, 3, true)]
    [InlineData(0, 1, 3, false)]
    [InlineData(4, 1, 3, false)]
    [InlineData(2, 3, 1, false)]
    [InlineData(3, 3, 1, false)]
    [InlineData(1, 3, 1, false)]
    public void IsBetweenIsInclusive(int value, int min, int max, bool expected) =>
        Assert.Equal(expected, Math.IsBetween(value, min, max));

    [Fact]
    public void IsBetweenDoesNotCompareMaxBelowMin()
    {
        var calls = new System.Collections.Generic.List<string>();
        // The value 0 is below min, so the answer is known after one comparison and max must not
        // be asked.
        Assert.False(Math.IsBetween(new Probe(0, "value", calls), new Probe(1, "min", calls), new Probe(2, "max", calls)));
        Assert.Equal(["min"], calls);

        calls.Clear();
        Assert.True(Math.IsBetween(new Probe(1, "value", calls), new Probe(0, "min", calls), new Probe(2, "max", calls)));
        Assert.Equal(["min", "max"], calls);
    }

    /// <summary>
    /// Corners may come in any order; the lower x and y become the origin. (3, 5) and (1, 2) give
    /// origin (1, 2) and size 2 by 3, so equal corners give an empty rectangle.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 1, 2, 1, 2, 2, 3)]
    [InlineData(1, 2, 3, 5, 1, 2, 2, 3)]
    [InlineData(1, 5, 3, 2, 1, 2, 2, 3)]
    [InlineData(4, 4, 4, 4, 4, 4, 0, 0)]
    [InlineData(-2, 3, 2, -3, -2, -3, 4, 6)]
    public void ComputeRectSpansCornersWithoutAddingOne(int x1, int y1, int x2, int y2, int x, int y, int width, int height) =>
        Assert.Equal(new RectI(x, y, width, height), Math.ComputeRect(new Vec2i(x1, y1), new Vec2i(x2, y2)));

    /// <summary>
    /// Records its own name when its CompareTo is called, so the list shows which operand did the
    /// comparing and in what order.
    /// </summary>
    sealed class Probe(int value, string name, System.Collections.Generic.List<string> calls) : System.IComparable<Probe>
    {
        public int CompareTo(Probe? other)
        {
            calls.Add(name);
            return value.CompareTo(other!.Value);
        }

        int Value => value;
    }
}

/*
 * Pins down the naming rule that ties a tile to its cell: the last "[", "," and "]" in a name
 * enclose x and y. Fixed examples cover TileNaming's parsing and renaming, and two seeded random
 * tests widen them, one by appending a known suffix and one by comparing the map's parser with a
 * separate regex reading. TileNaming only returns success or failure, while the map's methods also
 * log the format error.
 */
using System;
using System.Globalization;
using System.Linq;
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Olvan;

namespace OlvanFramework.Tests.Tilemap;

public class TileNameParsingTests
{
    /// <summary>
    /// Spaces and a plus sign around a number are accepted, earlier marks belong to the base name,
    /// and text after the closing bracket is ignored as long as it holds no further mark.
    /// </summary>
    [Theory]
    [InlineData("Grass[3,0]", 3, 0)]
    [InlineData("Gate[A,B][4,5]", 4, 5)]
    [InlineData("A[-1,2]", -1, 2)]
    [InlineData("[0,0]", 0, 0)]
    [InlineData("Pad[ 7 , +8 ]", 7, 8)]
    [InlineData("Odd]name,[9,10]", 9, 10)]
    [InlineData("Trail[1,2]er", 1, 2)]
    [InlineData("Edge[2147483647,-2147483647]", 2147483647, -2147483647)]
    public void The_last_marks_give_the_cell(string name, int x, int y)
    {
        Assert.True(TileNaming.TryParseCell(name, out var cell));
        Assert.Equal(new Vec2i(x, y), cell);
    }

    /// <summary>
    /// A later mark of the same kind spoils a good suffix: in "A[1,2][" the last opening bracket
    /// comes after the closing one. 2147483648 is one more than an int can hold.
    /// </summary>
    [Theory]
    [InlineData("Rock")]
    [InlineData("")]
    [InlineData("A[1,2")]
    [InlineData("A1,2]")]
    [InlineData("A[12]")]
    [InlineData("A]1,2[")] // marks out of order
    [InlineData("A[1,2][")]
    [InlineData("A[1,2],")]
    [InlineData("A[1,2,3]")] // the last comma leaves "1,2" as x
    [InlineData("A[,]")]
    [InlineData("A[x,y]")]
    [InlineData("A[1.5,2]")]
    [InlineData("A[2147483648,0]")]
    [InlineData("A[0x1,2]")]
    [InlineData("A[\u0661,\u0662]")] // digits of another script are not decimal digits here
    [InlineData("A[1 2,3]")]
    public void Names_without_a_readable_suffix_give_the_marker_cell(string name)
    {
        Assert.False(TileNaming.TryParseCell(name, out var cell));
        // On failure the out value is a marker rather than (0,0), which would be a real cell.
        Assert.Equal(Olvan.Math.NullVector2Int, cell);
    }

    [Fact]
    public void Any_base_name_followed_by_a_suffix_reads_back_that_cell()
    {
        // The fixed seed makes a failure repeatable; the alphabet is rich in marks so that base
        // names often look like suffixes themselves.
        var random = new System.Random(20240611);
        for (int i = 0; i < 2000; i++)
        {
            string baseName = RandomText(random, "ab[],- 1");
            int x = random.Next(int.MinValue, int.MaxValue), y = random.Next(-50, 50);
            string name = baseName + "[" + x + "," + y + "]";

            Assert.True(TileNaming.TryParseCell(name, out var cell), name);
            Assert.Equal(new Vec2i(x, y), cell);
            Assert.Equal(baseName, TileNaming.BaseName(name));
        }
    }

    [Fact]
    public void Parsing_any_name_either_reads_a_cell_or_reports_the_format_error()
    {
        using var t = new TilemapHost();
        var map = t.Map();
        var random = new System.Random(777);
        for (int i = 0; i < 3000; i++)
        {
            string name = RandomText(random, "[],-+ 0123456789aZ\t");
            var tile = SceneObject.NewTemplate(name);
            int errorsBefore = t.errors.Count;

            var cell = map.ParseTilePositionByName(tile);

            // The host's error list grows across iterations, so only the entries added by this
            // parse are compared.
            var newErrors = t.errors.Skip(errorsBefore).ToList();
            // The pattern matches only when the nullable has a value, so a null reading goes to
            // the error branch.
            if (ReadableSuffix(name) is Vec2i expected)
            {
                Assert.Equal(expected, cell);
                Assert.Empty(newErrors);
            }
            else
            {
                Assert.Equal(Olvan.Math.NullVector2Int, cell);
                Assert.Equal([TilemapHost.FormatError(name)], newErrors);
            }
        }
    }

    [Theory]
    [InlineData("Grass[3,0]", 5, 7, "Grass[5,7]")]
    [InlineData("Gate[A,B][4,5]", -1, 0, "Gate[A,B][-1,0]")]
    [InlineData("Broken[", 2, 2, "Broken[2,2]")]
    public void Renaming_keeps_everything_before_the_last_bracket(string name, int x, int y, string expected)
    {
        Assert.True(TileNaming.TryRename(name, x, y, out string renamed));
        Assert.Equal(expected, renamed);
    }

    [Fact]
    public void Renaming_a_name_without_a_bracket_reports_and_keeps_it()
    {
        using var t = new TilemapHost();
        var map = t.Map();
        var tile = SceneObject.NewTemplate("Rock");

        map.ChangeTilePositionName(tile, 1, 1);

        Assert.Equal("Rock", tile.name);
        Assert.Equal([TilemapHost.FormatError("Rock")], t.errors);
        Assert.Same(tile, t.host.console.Errors.Single().context);
    }

    /// <summary>
    /// An independent reading of the naming rule: "[" integer "," integer "]" where nothing after
    /// the opening bracket is another mark of the same kind, each integer within 32 bits.
    /// </summary>
    static Vec2i? ReadableSuffix(string name)
    {
        var match = suffixPattern.Match(name);
        if (!match.Success)
            return null;
        // Fifteen digits fit in a long, so parsing cannot overflow and the 32 bit limit is checked
        // separately below.
        long x = long.Parse(match.Groups[1].Value.Trim(), CultureInfo.InvariantCulture);
        long y = long.Parse(match.Groups[2].Value.Trim(), CultureInfo.InvariantCulture);
        if (x is < int.MinValue or > int.MaxValue || y is < int.MinValue or > int.MaxValue)
            return null;
        return new Vec2i((int)x, (int)y);
    }

    /// <summary>
    /// The tail allows no further mark up to the end, which forces the match onto the last ones.
    /// ECMAScript mode limits \d to 0-9, so digits of other scripts are refused. Fifteen digits are
    /// enough because random names have at most 13 characters.
    /// </summary>
    static readonly Regex suffixPattern = new(
        @"\[(\s*[+-]?\d{1,15}\s*),(\s*[+-]?\d{1,15}\s*)\][^\[\],]*$", RegexOptions.ECMAScript);

    static string RandomText(System.Random random, string alphabet)
    {
        var text = new StringBuilder();
        // The upper bound is exclusive: lengths run from 0 to 13, so the empty name is tried too.
        int length = random.Next(0, 14);
        for (int i = 0; i < length; i++)
            text.Append(alphabet[random.Next(alphabet.Length)]);
        return text.ToString();
    }
}

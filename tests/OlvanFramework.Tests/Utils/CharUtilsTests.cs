/*
 * Checks that arrow values and integer code points turn into the right UTF-16 strings. Arrow enum
 * values are their own code points, so GetArrowChar is compared with a plain char cast. Integers
 * that are not Unicode scalar values must yield U+FFFD and one logged error.
 */
using Olvan.Utils;
using static Olvan.Utils.CharUtils;

namespace OlvanFramework.Tests.Utils;

public class CharUtilsTests
{
    [Theory]
    [InlineData(ArrowCharacter.eArrowThinLeft, 8592)]
    [InlineData(ArrowCharacter.eArrowThinUp, 8593)]
    [InlineData(ArrowCharacter.eArrowThinRight, 8594)]
    [InlineData(ArrowCharacter.eArrowThinDown, 8595)]
    [InlineData(ArrowCharacter.eArrowThickLeft, 8678)]
    [InlineData(ArrowCharacter.eArrowThickUp, 8679)]
    [InlineData(ArrowCharacter.eArrowThickRight, 8680)]
    [InlineData(ArrowCharacter.eArrowThickDown, 8681)]
    public void ArrowsAreTheirCodePoints(ArrowCharacter arrow, int codePoint)
    {
        Assert.Equal(codePoint, (int)arrow);
        Assert.Equal(((char)codePoint).ToString(), GetArrowChar(arrow));
    }

    /// <summary>
    /// Values above 0xFFFF need a surrogate pair: 0x1F600 less 0x10000 is 0xF600, whose upper ten
    /// bits give D83D and lower ten DE00.
    /// </summary>
    [Theory]
    [InlineData(0x41, "A")]
    [InlineData(0xE9, "\u00E9")]
    [InlineData(0x2191, "\u2191")]
    [InlineData(0x1F600, "\uD83D\uDE00")]
    [InlineData(0x10FFFF, "\uDBFF\uDFFF")]
    public void CodePointBecomesUtf16(int codePoint, string expected) => Assert.Equal(expected, GetCharFromUtf32(codePoint));

    /// <summary>
    /// The cases sit on the edges: below zero, both ends of the surrogate range, and one past
    /// 0x10FFFF.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0xD800)]
    [InlineData(0xDFFF)]
    [InlineData(0x110000)]
    public void NonScalarValueGivesTheReplacementCharacter(int codePoint)
    {
        using var logging = new LoggingHost();
        Assert.Equal("\uFFFD", GetCharFromUtf32(codePoint));
        Assert.Equal(
            [$"<CharUtils>Unable to make a character of {codePoint.ToString(System.Globalization.CultureInfo.InvariantCulture)}: it is no Unicode scalar value"],
            logging.errors);
    }
}

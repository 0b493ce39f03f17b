using System.Globalization;
using System.Text;

namespace Olvan.Utils;

/// <summary>Strings from Unicode code points, and the arrow characters.</summary>
public static class CharUtils
{
    const string Tag = "CharUtils";
    const string ReplacementCharacter = "\uFFFD";

    /// <summary>Arrow characters by their code points.</summary>
    public enum ArrowCharacter
    {
        eArrowThinLeft = 0x2190,
        eArrowThinUp = 0x2191,
        eArrowThinRight = 0x2192,
        eArrowThinDown = 0x2193,
        eArrowThickLeft = 0x21E6,
        eArrowThickUp = 0x21E7,
        eArrowThickRight = 0x21E8,
        eArrowThickDown = 0x21E9,
    }

    /// <summary>
    /// The character with that code point as a UTF-16 string (a surrogate pair above U+FFFF). A value
    /// that is no Unicode scalar value is reported and gives the replacement character U+FFFD.
    /// </summary>
    public static string GetCharFromUtf32(int character)
    {
        if (!Rune.IsValid(character))
        {
            Log.LogMsg(EMsgType.eError, Tag, string.Create(CultureInfo.InvariantCulture,
                $"Unable to make a character of {character}: it is no Unicode scalar value"));
            return ReplacementCharacter;
        }
        return new Rune(character).ToString();
    }

    public static string GetArrowChar(ArrowCharacter arrowCharacter) => GetCharFromUtf32((int)arrowCharacter);
}

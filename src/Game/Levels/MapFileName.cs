using System;
using System.Globalization;
using System.Linq;

/// <summary>
/// How a level map file is named, for the level tool and the editor alike: "NNN-name.txt", two to four
/// digits, a dash, a name. The number is the level's: it names its template (Main_05, Main_123) and
/// places it in its list, so a broken map never renumbers the others.
/// </summary>
public static class MapFileName
{
    public const int minDigits = 2;
    public const int maxDigits = 4;

    /// <summary>How many digits the tools write when nothing else says (the shipped maps have three).</summary>
    public const int writtenDigits = 3;

    public const string extension = ".txt";

    /// <summary>What a misnamed file is told.</summary>
    public const string rule = "a map file is named NNN-name.txt (NNN: two to four digits)";

    /// <summary>The leading number of a file name that keeps the rule, or null.</summary>
    public static int? NumberOf(string fileName)
    {
        int dash = fileName.IndexOf('-', StringComparison.Ordinal);
        if (dash < minDigits || dash > maxDigits || !fileName.EndsWith(extension, StringComparison.Ordinal)
            || fileName.AsSpan(0, dash).ContainsAnyExceptInRange('0', '9'))
            return null;
        return int.Parse(fileName.AsSpan(0, dash), CultureInfo.InvariantCulture);
    }

    /// <summary>The digits of a file name that keeps the rule ("041" of "041-x.txt"), or null.</summary>
    public static string? DigitsOf(string fileName) => NumberOf(fileName) is null ? null : fileName[..fileName.IndexOf('-', StringComparison.Ordinal)];

    /// <summary>The name part of a file name that keeps the rule, without its number and extension; the whole stem otherwise.</summary>
    public static string NameOf(string fileName)
    {
        string stem = fileName.EndsWith(extension, StringComparison.Ordinal) ? fileName[..^extension.Length] : fileName;
        return NumberOf(fileName) is null ? stem : stem[(stem.IndexOf('-', StringComparison.Ordinal) + 1)..];
    }

    /// <summary>The name part for a level's name: lower case, every character but ASCII letters and digits a dash.</summary>
    public static string SlugOf(string levelName) =>
        string.Concat(levelName.ToLowerInvariant().Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-'));

    /// <summary>"NNN-name.txt" for <paramref name="number"/>, written with at least <paramref name="digits"/> digits.</summary>
    public static string Make(int number, string name, int digits = writtenDigits) =>
        number.ToString(new string('0', Math.Clamp(digits, minDigits, maxDigits)), CultureInfo.InvariantCulture) + "-" + name + extension;
}

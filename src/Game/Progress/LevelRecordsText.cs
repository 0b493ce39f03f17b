using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

/// <summary>
/// The records as one preference value: an entry per won level, "N:best" with P after a win at par and
/// H when a hint was used ("3:7P 12:20PH"), N the level's number as the level label shows it. Reading
/// keeps every well-formed entry of a level that exists and says what it dropped.
/// </summary>
public static partial class LevelRecordsText
{
    /// <summary>No board a person plays takes this many swipes; a larger count is a damaged file.</summary>
    public const int maxSwipes = 100_000;

    public static string Write(IReadOnlyDictionary<int, LevelRecord> records)
    {
        var text = new StringBuilder();
        var numbers = new List<int>(records.Keys);
        numbers.Sort();
        foreach (int number in numbers)
        {
            var record = records[number];
            if (text.Length > 0)
                text.Append(' ');
            text.Append(number.ToString(CultureInfo.InvariantCulture)).Append(':').Append(record.bestSwipes.ToString(CultureInfo.InvariantCulture));
            if (record.wonAtPar)
                text.Append('P');
            if (record.hintUsed)
                text.Append('H');
        }
        return text.ToString();
    }

    /// <summary>
    /// The records of <paramref name="text"/> for levels 1 to <paramref name="levelCount"/>; each entry
    /// left out (malformed, negative, absurd, a level that does not exist, a level given twice) is
    /// described in <paramref name="dropped"/>.
    /// </summary>
    public static Dictionary<int, LevelRecord> Read(string text, int levelCount, List<string> dropped)
    {
        var records = new Dictionary<int, LevelRecord>();
        foreach (string entry in text.Split(' ', System.StringSplitOptions.RemoveEmptyEntries))
        {
            if (Parse(entry) is not (int number, LevelRecord record))
                dropped.Add($"'{Shorten(entry)}' is not a record");
            else if (number < 1 || number > levelCount)
                dropped.Add($"level {number} does not exist (there are {levelCount})");
            else if (record.bestSwipes < 1 || record.bestSwipes > maxSwipes)
                dropped.Add($"level {number}'s best of {record.bestSwipes} swipes is out of range");
            else if (!records.TryAdd(number, record))
                dropped.Add($"level {number} is recorded twice");
        }
        return records;
    }

    static (int, LevelRecord)? Parse(string entry)
    {
        var match = EntryPattern().Match(entry);
        if (!match.Success
            || !int.TryParse(match.Groups[1].ValueSpan, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number)
            || !int.TryParse(match.Groups[2].ValueSpan, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int swipes))
            return null;
        return (number, new LevelRecord(swipes, match.Groups[3].Length > 0, match.Groups[4].Length > 0));
    }

    [GeneratedRegex("^(-?[0-9]{1,10}):(-?[0-9]{1,10})(P?)(H?)$", RegexOptions.CultureInvariant)]
    private static partial Regex EntryPattern();

    static string Shorten(string entry) => entry.Length <= 24 ? entry : entry[..24] + "…";
}

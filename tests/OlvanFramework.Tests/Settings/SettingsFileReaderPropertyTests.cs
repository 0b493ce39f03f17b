/*
 * Feeds seeded random text to SettingsFile and checks the result against a second, simpler reading
 * of the same text. RandomText makes the text, ColonLines works out which names and values it
 * should yield, and HoldsValue decides whether a stored setting matches its line. Each round then
 * saves what was loaded to a second file and loads that into a new SettingsFile for comparison.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text;
using Engine;
using Olvan;
using OlvanFramework.Tests.CoreSupport;

namespace OlvanFramework.Tests.Settings;

/// <summary>
/// Arbitrary text through the settings reader: it never throws, every name of a line with a
/// colon ends up as a setting, the last line of each name either is its value or was reported,
/// and what was read saves and reads back unchanged.
/// </summary>
public class SettingsFileReaderPropertyTests
{
    /// <summary>
    /// Colons, digits and line ends are repeated to make them likelier, and the letters can spell
    /// NaN and Infinity. U+2028 is there because it must not end a line.
    /// </summary>
    const string alphabet = "ab:: 0123456789.-+eE,\t\r\n\r\nxyzNaInfity\uFEFF\u00e9\u2028";

    static string RandomText(System.Random random)
    {
        var text = new StringBuilder();
        int length = random.Next(0, 120);
        for (int i = 0; i < length; i++)
        {
            // Picks 0 to 2 add a character from 0x20 up to 0xD7FE, just below the surrogates, so
            // the text survives UTF-8. Picks 3 and 4 add the 11 characters of -2147483648, and the
            // other 95 draw from the alphabet.
            int pick = random.Next(100);
            if (pick < 3)
                text.Append((char)random.Next(0x20, 0xD7FF));
            else if (pick < 5)
                text.Append(int.MinValue.ToString(CultureInfo.InvariantCulture));
            else
                text.Append(alphabet[random.Next(alphabet.Length)]);
        }
        return text.ToString();
    }

    /// <summary>The lines as the reader must see them: UTF-8 decoded, one leading mark dropped.</summary>
    static List<(string name, string value)> ColonLines(string text)
    {
        var lines = new List<(string, string)>();
        if (text.StartsWith('\uFEFF'))
            text = text[1..];
        // Pairs are replaced before lone returns, so \r\n counts as one break.
        foreach (string line in text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n'))
        {
            // The first colon splits the line: "a:b:c" gives the value "b:c", and ":5" gives an
            // empty name.
            int colon = line.IndexOf(':');
            if (colon >= 0)
                lines.Add((line[..colon], line[(colon + 1)..]));
        }
        return lines;
    }

    /// <summary>
    /// Numbers are parsed and formatted again before comparing, so "+05" matches a stored "5".
    /// Comparing text also lets NaN equal itself.
    /// </summary>
    static bool HoldsValue(SettingsFile.ValueType setting, string valueText)
    {
        if (setting.type == typeof(int))
            return int.TryParse(valueText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)
                && number.ToString(CultureInfo.InvariantCulture) == setting.serializedValue;
        if (setting.type == typeof(float))
            return float.TryParse(valueText, NumberStyles.Float, CultureInfo.InvariantCulture, out float real)
                && real.ToString(CultureInfo.InvariantCulture) == setting.serializedValue;
        return valueText == setting.serializedValue;
    }

    /// <summary>
    /// Fixed seeds make a failure repeatable, and its message names the seed and round.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ArbitraryTextIsReadOrReportedAndRoundTrips(int seed)
    {
        var random = new System.Random(seed);
        using var folder = new TempFolder();
        string path = folder.File("settings.txt");
        for (int round = 0; round < 150; round++)
        {
            using var fixture = CoreHost.WithLogging();
            string text = RandomText(random);
            File.WriteAllText(path, text, new UTF8Encoding(random.Next(2) == 0));
            var settings = new SettingsFile();

            settings.LoadFromFile(path);

            var lines = ColonLines(text);
            Assert.Equal(lines.Select(l => l.name).Distinct().Order(StringComparer.Ordinal), settings.settingsValues.Keys.Order(StringComparer.Ordinal));
            var reported = fixture.Messages.Select(e => e.message).ToList();
            Assert.All(reported, m => Assert.Matches("^<SettingsFile>Unable to override setting .* \\(not the same type\\)$", m));
            // The last line of a name wins unless an earlier one fixed another type: after "a:1"
            // and "a:x" the setting stays an int, and the report accounts for the difference.
            foreach (var (name, value) in lines.GroupBy(l => l.name).Select(g => g.Last()))
                Assert.True(HoldsValue(settings.settingsValues[name], value) || reported.Contains("<SettingsFile>Unable to override setting " + name + " (not the same type)"), $"seed {seed} round {round}: {name}");

            // Loading may have reported type clashes; clearing them makes the empty check below
            // cover the save and reload alone.
            fixture.console.Clear();
            string saved = folder.File("saved.txt");
            settings.SaveToFile(saved);
            var reloaded = new SettingsFile();
            reloaded.LoadFromFile(saved);
            Assert.Empty(fixture.Messages);
            Assert.Equal(
                settings.settingsValues.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value.type, p.Value.serializedValue)),
                reloaded.settingsValues.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value.type, p.Value.serializedValue)));
        }
    }
}

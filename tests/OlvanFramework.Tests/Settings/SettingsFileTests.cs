/*
 * Checks how a SettingsFile holds typed values in memory and carries them through a text file of
 * name:value lines. Each test opens a logging fixture first, so that a refused operation can be
 * read back as a message, then adds, overrides, loads or saves and compares the stored type and
 * text. Tests that touch the disk work in a folder object disposed with the test, and LoadText
 * writes a given text there and loads it. Refusals are expected as logged messages, not
 * exceptions, with the earlier values left in place.
 */
using System;
using System.IO;
using System.Linq;
using System.Text;
using Engine;
using GardenSlide.Tests;
using Olvan;
using OlvanFramework.Tests.CoreSupport;

namespace OlvanFramework.Tests.Settings;

public class SettingsFileTests
{
    /// <summary>
    /// Type and text are compared together, so a value with the right text but the wrong type, such
    /// as "3" held as a string, still fails.
    /// </summary>
    static (Type type, string text) Setting(SettingsFile settings, string name)
    {
        var value = settings.settingsValues[name];
        return (value.type, value.serializedValue);
    }

    /// <summary>
    /// The instance is new, so whatever it holds afterwards came from the text alone. With
    /// byteOrderMark the encoder puts the UTF-8 mark ahead of the first line.
    /// </summary>
    static SettingsFile LoadText(TempFolder folder, string text, bool byteOrderMark = false)
    {
        string path = folder.File("settings.txt");
        File.WriteAllText(path, text, new UTF8Encoding(byteOrderMark));
        var settings = new SettingsFile();
        settings.LoadFromFile(path);
        return settings;
    }

    [Fact]
    public void AddingAnExistingNameReportsAndKeepsTheValue()
    {
        using var fixture = CoreHost.WithLogging();
        var settings = new SettingsFile();
        settings.AddSetting("lives", 3);

        // A second add is refused even though the type matches; only the override methods replace
        // a value.
        settings.AddSetting("lives", 4);

        Assert.Equal((typeof(int), "3"), Setting(settings, "lives"));
        var error = Assert.Single(fixture.Messages);
        Assert.Equal((ConsoleLevel.Error, "<SettingsFile>Unable to add setting lives already exist [Use override settings instead]"), (error.level, error.message));
    }

    [Fact]
    public void OverrideAddsANewNameAndRefusesAnotherType()
    {
        using var fixture = CoreHost.WithLogging();
        var settings = new SettingsFile();

        // The first override finds no "lives" and stores it as an int, which fixes its type: the
        // float 2.5 is then refused, while "title" goes from string to string and is replaced.
        settings.OverrideSettingInt("lives", 3);
        settings.OverrideSettingFloat("lives", 2.5f);
        settings.OverrideSettingString("title", "Night");
        settings.OverrideSettingString("title", "Day");

        Assert.Equal((typeof(int), "3"), Setting(settings, "lives"));
        Assert.Equal((typeof(string), "Day"), Setting(settings, "title"));
        Assert.Equal(["<SettingsFile>Unable to override setting lives (not the same type)"], fixture.Messages.Select(e => e.message));
    }

    [Fact]
    public void TypeOutsideTheThreeIsRefusedByAddAndByAnOverrideThatAdds()
    {
        using var fixture = CoreHost.WithLogging();
        var settings = new SettingsFile();

        // 0.5 without a suffix is a double, and a double is not converted to float.
        settings.AddSetting("ratio", 0.5);
        // An override of an unknown name is reported with the "add" message, so it meets the same
        // type check as AddSetting.
        settings.OverrideSetting("flag", true);

        Assert.Empty(settings.settingsValues);
        Assert.Equal(
            ["<SettingsFile>Unable to add setting ratio type not valid (System.Double)", "<SettingsFile>Unable to add setting flag type not valid (System.Boolean)"],
            fixture.Messages.Select(e => e.message));
    }

    /// <summary>
    /// A value that reads as an int is an int, else a float if it reads as one, else a string.
    /// 99999999999 is past the int limit of 2147483647 and so becomes the float 1E+11, while "2,5"
    /// stays text because the comma is no decimal point here. Spaces stay in names and in string
    /// values, but do not stop " 7" from being a number.
    /// </summary>
    [Theory]
    [InlineData("lives:3", "lives", typeof(int), "3")]
    [InlineData("speed:2.5", "speed", typeof(float), "2.5")]
    [InlineData(":5", "", typeof(int), "5")]
    [InlineData("title:Night: part 2", "title", typeof(string), "Night: part 2")]
    [InlineData("lives : 7", "lives ", typeof(int), "7")]
    [InlineData("drop:-4", "drop", typeof(int), "-4")]
    [InlineData("huge:99999999999", "huge", typeof(float), "1E+11")]
    [InlineData("far:1e3", "far", typeof(float), "1000")]
    [InlineData("comma:2,5", "comma", typeof(string), "2,5")]
    [InlineData("empty:", "empty", typeof(string), "")]
    [InlineData("pad: hello ", "pad", typeof(string), " hello ")]
    public void LineIsSplitAtTheFirstColonAndTypedByItsValue(string line, string name, Type type, string text)
    {
        using var fixture = CoreHost.WithLogging();
        using var folder = new TempFolder();

        var settings = LoadText(folder, line + "\n");

        Assert.Equal(name, Assert.Single(settings.settingsValues).Key);
        Assert.Equal((type, text), Setting(settings, name));
    }

    [Fact]
    public void FileWithMixedLineEndingsAndAMarkSkipsColonlessLines()
    {
        using var fixture = CoreHost.WithLogging();
        using var folder = new TempFolder();

        // Four lines, ended by CRLF, CR, LF and the end of the text. The mark must not become part
        // of the first name, and "lives" comes twice, so the later 5 replaces the 3.
        var settings = LoadText(folder, "lives:3\r\nno colon here\rspeed:2.5\nlives:5", byteOrderMark: true);

        Assert.Equal(["lives", "speed"], settings.settingsValues.Keys.Order());
        Assert.True(settings.TryGetSetting("lives", out int lives));
        Assert.True(settings.TryGetSetting("speed", out float speed));
        Assert.Equal((5, 2.5f), (lives, speed));
        // Asking for a stored name with another type fails just like asking for a missing name,
        // and neither logs anything.
        Assert.False(settings.TryGetSetting("speed", out int _));
        Assert.False(settings.TryGetSetting("missing", out string _));
        Assert.Empty(fixture.Messages);
    }

    [Fact]
    public void WholeNumberForAFloatSettingIsReadAsIntegerAndRejected()
    {
        using var fixture = CoreHost.WithLogging();
        using var folder = new TempFolder();

        // The first line makes "speed" a float. The bare 2 then reads as an int, so it counts as
        // another type and 2.5 stays.
        var settings = LoadText(folder, "speed:2.5\nspeed:2\n");

        Assert.Equal((typeof(float), "2.5"), Setting(settings, "speed"));
        Assert.Equal(["<SettingsFile>Unable to override setting speed (not the same type)"], fixture.Messages.Select(e => e.message));
    }

    [Fact]
    public void UnreadableFileIsReportedAndChangesNothing()
    {
        using var fixture = CoreHost.WithLogging();
        using var folder = new TempFolder();
        var settings = new SettingsFile();
        settings.AddSetting("lives", 3);

        // Two ways for reading to fail: no such file, and a path that is a folder. Each must log
        // one error and leave "lives" alone.
        settings.LoadFromFile(folder.File("missing.txt"));
        settings.LoadFromFile(folder.path);

        Assert.Single(settings.settingsValues);
        Assert.Equal(2, fixture.Messages.Count(e => e.level == ConsoleLevel.Error && e.message.StartsWith("<SettingsFile>Unable to load settings from ", StringComparison.Ordinal)));
    }

    [Fact]
    public void SavedSettingsReadBackTheSame()
    {
        using var fixture = CoreHost.WithLogging();
        using var folder = new TempFolder();
        var settings = new SettingsFile();
        settings.AddSetting("lives", -3);
        // A bare 2 in the file would load as an int, so a whole float has to be written in a form
        // that still reads as a float.
        settings.AddSetting("whole float", 2f);
        settings.AddSetting("tiny", 1e-30f);
        settings.AddSetting("nan", float.NaN);
        settings.AddSetting("negative zero", -0f);
        settings.AddSetting("", "empty name");
        settings.AddSetting("title", "Night: part 2");
        settings.AddSetting(" padded ", " spaces ");
        // This name begins with the byte order mark character. At the very start of a file a
        // reader can take it for the mark and drop it, so the saved file has to prevent that.
        settings.AddSetting("\uFEFFmarked", "first");
        string path = folder.File("out.txt");

        settings.SaveToFile(path);
        var reloaded = new SettingsFile();
        reloaded.LoadFromFile(path);

        // Both sides are sorted by ordinal name, so the order of lines in the file does not
        // matter, only names, types and texts.
        Assert.Equal(
            settings.settingsValues.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value.type, p.Value.serializedValue)),
            reloaded.settingsValues.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value.type, p.Value.serializedValue)));
        Assert.Empty(fixture.Messages);
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// Each pair would read back as something else. "a:b" would split into the name "a" and the
    /// value "b:fine", a line break would cut the line in two, and the strings "42", " 2.5" and
    /// "Infinity" would return as numbers.
    /// </summary>
    [Theory]
    [InlineData("a:b", "fine")]
    [InlineData("line\nbreak", "fine")]
    [InlineData("number", "42")]
    [InlineData("float-like", " 2.5")]
    [InlineData("infinite", "Infinity")]
    [InlineData("broken", "two\r\nlines")]
    public void SettingNoLineCanCarryIsReportedAndLeftOut(string name, string value)
    {
        using var fixture = CoreHost.WithLogging();
        using var folder = new TempFolder();
        var settings = new SettingsFile();
        settings.AddSetting("kept", 1);
        settings.AddSetting(name, value);
        string path = folder.File("out.txt");

        settings.SaveToFile(path);

        // The whole file is compared, so a refused setting may not leave even part of a line
        // behind, nor stop the others from being saved.
        Assert.Equal("kept:1\n", File.ReadAllText(path));
        Assert.Equal(["<SettingsFile>Unable to save setting " + name + " (it cannot be written as a name:value line)"], fixture.Messages.Select(e => e.message));
    }

    [Fact]
    public void HalfOfASurrogatePairCannotBeWritten()
    {
        using var fixture = CoreHost.WithLogging();
        using var folder = new TempFolder();
        var settings = new SettingsFile();
        // Half a pair alone has no UTF-8 form and could not be read back; the two halves together
        // make one valid character.
        settings.AddSetting("lone", "\uD800");
        settings.AddSetting("pair", "\uD83C\uDF3B");
        string path = folder.File("out.txt");

        settings.SaveToFile(path);

        Assert.Equal("pair:\uD83C\uDF3B\n", File.ReadAllText(path));
        Assert.Equal(["<SettingsFile>Unable to save setting lone (it cannot be written as a name:value line)"], fixture.Messages.Select(e => e.message));
    }

    [SkippableFact]
    public void SaveThatCannotWriteIsReportedAndKeepsTheOldFile()
    {
        using var fixture = CoreHost.WithLogging();
        using var folder = ScratchMount.Open(64 * 1024, readOnlyIsEnough: true);
        string path = Path.Combine(folder.path, "settings.txt");
        // The old file has to be written before MakeReadOnly, because nothing in the folder can be
        // changed afterwards.
        File.WriteAllText(path, "old:1\n");
        folder.MakeReadOnly();
        var settings = new SettingsFile();
        settings.AddSetting("new", 2);

        settings.SaveToFile(path);

        Assert.Equal("old:1\n", File.ReadAllText(path));
        Assert.Single(fixture.Messages, e => e.level == ConsoleLevel.Error && e.message.StartsWith("<SettingsFile>Unable to save settings to " + path, StringComparison.Ordinal));
        // A temporary file left by the failed save would show here as a second entry.
        Assert.Equal([path], Directory.GetFiles(folder.path));
    }
}

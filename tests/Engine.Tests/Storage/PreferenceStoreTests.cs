/*
 * Checks a preference store on real files: what is written, what comes back, and how damaged files
 * and failing writes are handled. Most tests change one store and then open another on the same
 * path, since only a new store proves that a value reached the disk. Each test has its own
 * temporary folder and error list, and the list shows whether a problem was reported once, again
 * or not at all.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> errors = [];

    private string PrefsPath => folder.PathOf("preferences.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_of_all_three_types_come_back_from_a_new_store_on_the_same_file()
    {
        var store = Open();
        store.SetInt("LevelNumber", 3);
        store.SetInt("Lowest", int.MinValue);
        store.SetFloat("volume", 0.1f);
        store.SetString("name", "Zoë \"quoted\"\n\ttabbed ✓");
        store.SetString("empty", "");

        var reopened = Open();

        Assert.Equal(3, reopened.GetInt("LevelNumber"));
        Assert.Equal(int.MinValue, reopened.GetInt("Lowest"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal("Zoë \"quoted\"\n\ttabbed ✓", reopened.GetString("name"));
        Assert.True(reopened.HasKey("empty"));
        // A stored empty string is a real value, so the default must not take its place.
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.False(reopened.HasKey("missing"));
        Assert.Equal(7, reopened.GetInt("missing", 7));
        Assert.Empty(errors);
    }

    [Fact]
    public void Floats_come_back_bit_for_bit()
    {
        // The samples include signed zeros, the smallest and largest values, a number with no
        // short decimal form, and NaN and the infinities, which JSON numbers cannot express.
        float[] samples =
        [
            0.1f, 1f / 3f, -0f, 0f, float.Epsilon, 1.17549435e-38f, float.MaxValue, float.MinValue,
            16777215f, 123456.789f, -2.5e-7f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
        ];
        var store = Open();
        for (var i = 0; i < samples.Length; i++)
        {
            store.SetFloat($"f{i}", samples[i]);
        }

        var reopened = Open();

        for (var i = 0; i < samples.Length; i++)
        {
            // The default is not one of the samples, so a lost key cannot pass for a value that
            // was read.
            var read = reopened.GetFloat($"f{i}", 42f);
            // Compares bits because == would call NaN different from itself and -0 equal to 0.
            Assert.True(
                BitConverter.SingleToInt32Bits(samples[i]) == BitConverter.SingleToInt32Bits(read),
                $"wrote {samples[i]:R}, read {read:R}");
        }
        Assert.Empty(errors);
    }

    [Fact]
    public void A_key_holds_one_value_and_reading_it_as_another_type_gives_the_default()
    {
        var store = Open();
        store.SetInt("k", 3);
        // Replaces the integer instead of standing beside it, so GetInt falls back to its default
        // afterwards.
        store.SetString("k", "text");

        // The rule must hold both in memory and after a reload.
        foreach (var view in new[] { store, Open() })
        {
            Assert.Equal(-1, view.GetInt("k", -1));
            Assert.Equal(2.5f, view.GetFloat("k", 2.5f));
            Assert.Equal("text", view.GetString("k", "default"));
        }

        store.SetFloat("k", 0.5f);
        Assert.Equal("default", Open().GetString("k", "default"));
        Assert.Equal(0.5f, Open().GetFloat("k"));
    }

    [Fact]
    public void Every_change_is_on_disk_without_calling_Save()
    {
        var store = Open();

        store.SetInt("a", 1);
        // The first store stays open throughout, so each new one can only see what is already in
        // the file.
        Assert.Equal(1, Open().GetInt("a"));
        store.SetFloat("b", 2f);
        Assert.Equal(2f, Open().GetFloat("b"));
        store.SetString("c", "three");
        Assert.Equal("three", Open().GetString("c"));
        store.SetInt("a", 10);
        Assert.Equal(10, Open().GetInt("a"));
        store.DeleteKey("a");
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));
        store.DeleteAll();
        var emptied = Open();
        Assert.False(emptied.HasKey("b") || emptied.HasKey("c"));
        Assert.Empty(errors);
    }

    /// <summary>
    /// Runs once without and once with a byte order mark. WriteAllText adds none of its own, so the
    /// prefix alone decides.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\uFEFF")]
    public void The_file_is_one_object_naming_the_type_of_each_value(string prefix)
    {
        File.WriteAllText(PrefsPath, prefix + """{"LevelNumber":{"int":3},"Sounds":{"int":1},"volume":{"float":0.5},"name":{"string":"x"}}""");

        var store = Open();

        Assert.Equal(3, store.GetInt("LevelNumber"));
        Assert.Equal(1, store.GetInt("Sounds"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Equal("x", store.GetString("name"));
        Assert.Empty(errors);

        // Changing one key rewrites the file, and the untouched keys must survive with their
        // types.
        store.SetInt("LevelNumber", 4);
        // Parsed without the store, so a format that only the store understands would fail here.
        using var written = JsonDocument.Parse(File.ReadAllText(PrefsPath));
        Assert.Equal(4, written.RootElement.GetProperty("LevelNumber").GetProperty("int").GetInt32());
        Assert.Equal(0.5f, written.RootElement.GetProperty("volume").GetProperty("float").GetSingle());
        Assert.Equal("x", written.RootElement.GetProperty("name").GetProperty("string").GetString());
    }

    [Fact]
    public void A_missing_file_starts_empty_silently_and_the_first_change_creates_its_folders()
    {
        var path = folder.PathOf("not", "yet", "preferences.json");

        var store = Open(path);

        Assert.False(store.HasKey("LevelNumber"));
        Assert.Equal(path, store.FilePath);
        // Opening alone must not create the file or its folders; the first change does.
        Assert.False(File.Exists(path));
        store.SetInt("LevelNumber", 2);
        Assert.Equal(2, Open(path).GetInt("LevelNumber"));
        Assert.Empty(errors);
    }

    /// <summary>
    /// The cases cover broken JSON, a wrong top-level type and bad entries. An entry must hold
    /// exactly one known type name with a value that fits: 3000000000 is above the int limit of
    /// 2147483647, and 1e39 is above the largest float, about 3.4e38. The last two rows hold half
    /// of a surrogate pair, which is not valid text. One bad entry condemns the whole file, even
    /// next to a good one.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("""{"LevelNumber":{"int":3}""")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("""{"a": 3}""")]
    [InlineData("""{"a": {}}""")]
    [InlineData("""{"a": {"int": "3"}}""")]
    [InlineData("""{"a": {"int": 1.5}}""")]
    [InlineData("""{"a": {"int": 3000000000}}""")]
    [InlineData("""{"a": {"float": "fast"}}""")]
    [InlineData("""{"a": {"float": 1e39}}""")]
    [InlineData("""{"a": {"string": 5}}""")]
    [InlineData("""{"a": {"bool": true}}""")]
    [InlineData("""{"a": {"int": 1, "float": 2}}""")]
    [InlineData("""{"ok": {"int": 1}, "a": {"int": "x"}}""")]
    [InlineData("""{"ok": {"int": 1}, "\udc00": {"int": 1}}""")]
    [InlineData("""{"a": {"string": "grass \ud800"}}""")]
    public void A_corrupt_file_is_kept_aside_reported_once_and_replaced_by_an_empty_store(string content)
    {
        File.WriteAllText(PrefsPath, content);
        // Kept as bytes, so the copy set aside can be compared exactly.
        var original = File.ReadAllBytes(PrefsPath);

        var store = Open();

        var message = Assert.Single(errors);
        var kept = Assert.Single(Directory.GetFiles(folder.path, "preferences.json.corrupt-*"));
        // The suffix is a UTC date and time to the second, as in 20261223T120000Z.
        Assert.Matches(@"\.corrupt-\d{8}T\d{6}Z$", kept);
        Assert.Equal(original, File.ReadAllBytes(kept));
        Assert.Contains($"'{PrefsPath}'", message);
        Assert.Contains($"'{kept}'", message);
        // The damaged file was moved, not copied, so its path is free for the next write.
        Assert.False(File.Exists(PrefsPath));
        // The good "ok" entry is dropped as well: nothing is salvaged from a corrupt file.
        Assert.False(store.HasKey("a") || store.HasKey("ok") || store.HasKey("LevelNumber"));

        store.SetInt("a", 5);
        Assert.Equal(5, Open().GetInt("a"));
        Assert.Single(errors);
    }

    [Fact]
    public void A_second_corrupt_copy_in_the_same_second_gets_a_counter()
    {
        // A clock that stands still makes all three copies want the same name.
        var now = new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);
        var keptNames = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(PrefsPath, $"broken {i}");
            // Loading happens in the constructor, which moves the broken file aside, so each round
            // can write a new one.
            _ = new PreferenceStore(PrefsPath, errors.Add, PhysicalPreferenceFileSystem.Instance, () => now);
        }

        Assert.Equal("broken 0", File.ReadAllText(PrefsPath + ".corrupt-20261223T120000Z"));
        Assert.Equal("broken 1", File.ReadAllText(PrefsPath + ".corrupt-20261223T120000Z-1"));
        Assert.Equal("broken 2", File.ReadAllText(PrefsPath + ".corrupt-20261223T120000Z-2"));
        Assert.Equal(3, errors.Count);
        Assert.Contains($"kept it as '{PrefsPath}.corrupt-20261223T120000Z-2'", errors[2]);
    }

    [Fact]
    public void A_torn_temporary_file_left_by_a_crash_neither_breaks_loading_nor_the_next_write()
    {
        Open().SetInt("LevelNumber", 7);
        var store = Open();
        // Imitates a crash in the middle of a write: the real file is whole and the temporary one
        // is cut off.
        File.WriteAllText(store.TemporaryPath, """{"LevelNumber":{"in""");

        var afterCrash = Open();

        Assert.Equal(7, afterCrash.GetInt("LevelNumber"));
        afterCrash.SetInt("LevelNumber", 8);
        Assert.Equal(8, Open().GetInt("LevelNumber"));
        // Each store writes through a temporary file of its own, so two games on one file never mix theirs.
        Assert.NotEqual(store.TemporaryPath, afterCrash.TemporaryPath);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_failing_write_is_reported_once_until_it_changes_keeps_the_values_and_Save_retries()
    {
        // A plain file where the folder should be makes every write fail, even for root.
        var blocker = folder.PathOf("blocker");
        // CreateDirectory cannot make a folder where a file of that name exists, so the store
        // fails before it writes anything.
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "preferences.json");
        var store = Open(path);

        store.SetInt("a", 1);
        store.SetString("b", "two");

        // Two changes failed for the same reason, so the second adds no report.
        Assert.Contains($"'{path}'", Assert.Single(errors));
        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal("two", store.GetString("b"));

        File.Delete(blocker);
        // With the blocker gone, Save creates the folder and writes both values that were kept in
        // memory.
        store.Save();

        Assert.Single(errors);
        var reopened = Open(path);
        Assert.Equal(1, reopened.GetInt("a"));
        Assert.Equal("two", reopened.GetString("b"));

        // After a write that worked, the next failure is news again.
        Directory.Delete(blocker, recursive: true);
        // Brings the same failure back after Save has turned the blocker into a folder.
        File.WriteAllText(blocker, "");
        store.SetInt("a", 2);
        // The message list grows even though the cause is the same as before, because a successful
        // write lay between.
        Assert.Equal(2, errors.Count);
    }

    /// <summary>
    /// Without a path it opens the test's usual file. Each call makes an independent store that
    /// loads from disk.
    /// </summary>
    private PreferenceStore Open(string? path = null) => new(path ?? PrefsPath, errors.Add);
}

/*
 * Sends window rectangles through a JSON preference file on disk, both sound ones and ones no
 * window could have. Each test opens a store over a file in its own assets folder and hands it to
 * a SavedWindowPlacement; after saving, a second store over the same path shows what really
 * reached the disk. Complaints about the placement arrive in the list given to Read, while a
 * message from the store itself fails the test at once.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace Engine.Desktop.Tests;

/// <summary>The window's placement in a real preference file, as the game reads it at start.</summary>
public sealed class SavedWindowPlacementTests
{
    [Fact]
    public void A_written_placement_is_read_back_by_the_next_start()
    {
        using var assets = new TestAssets();
        string file = assets.PathOf("prefs.json");
        var store = new PreferenceStore(file, message => Assert.Fail(message));
        new SavedWindowPlacement(store).Write(new RectI(-1200, 30, 450, 800));
        store.Save();

        var next = new SavedWindowPlacement(new PreferenceStore(file, message => Assert.Fail(message)));
        var reports = new List<string>();
        next.Read(reports.Add);

        Assert.Empty(reports);
        // A negative x is a legal place, as on a monitor left of the main one, so -1200 must
        // return without a report.
        Assert.Equal((new Vec2i(450, 800), new Vec2i(-1200, 30)), (next.size, next.position));
    }

    /// <summary>
    /// The last row has a sound windowX and fails for want of its partner: half a position is
    /// refused like a bad number.
    /// </summary>
    [Theory]
    [InlineData("\"windowWidth\": {\"int\": -50}, \"windowHeight\": {\"int\": 800}, \"windowX\": {\"int\": 10}, \"windowY\": {\"int\": 10}", "windowWidth -50")]
    [InlineData("\"windowWidth\": {\"int\": 450}, \"windowHeight\": {\"int\": 90000}", "windowHeight 90000")]
    [InlineData("\"windowX\": {\"int\": 900000}, \"windowY\": {\"int\": 0}, \"windowWidth\": {\"int\": 450}, \"windowHeight\": {\"int\": 800}", "windowX 900000")]
    [InlineData("\"windowX\": {\"float\": 1.5}, \"windowY\": {\"int\": 0}", "windowX not a whole number")]
    [InlineData("\"windowX\": {\"int\": 10}", "a position without windowY")]
    public void A_placement_no_window_can_have_is_reported_once_kept_aside_and_forgotten(string content, string named)
    {
        using var assets = new TestAssets();
        string file = assets.PathOf("prefs.json");
        // Beside the placement, a setting that must come through untouched.
        string text = "{" + content + ", \"Sounds\": {\"int\": 0}}";
        File.WriteAllText(file, text);
        var store = new PreferenceStore(file, message => Assert.Fail(message));
        var placement = new SavedWindowPlacement(store);
        var reports = new List<string>();

        placement.Read(reports.Add);
        // Read forgets the placement in memory; the reread below sees that only because of this
        // save.
        store.Save();

        Assert.Contains(named, Assert.Single(reports));
        Assert.Equal((null, null), (placement.size, placement.position));
        var aside = Directory.GetFiles(Path.GetDirectoryName(file)!, "prefs.json.corrupt-*");
        Assert.Equal(text, File.ReadAllText(Assert.Single(aside)));
        var reread = new PreferenceStore(file, message => Assert.Fail(message));
        Assert.DoesNotContain(new[] { "windowX", "windowY", "windowWidth", "windowHeight" }, reread.HasKey);
        // The fallback 1 differs from the saved 0, so a lost setting would show.
        Assert.Equal(0, reread.GetInt("Sounds", 1));
    }
}

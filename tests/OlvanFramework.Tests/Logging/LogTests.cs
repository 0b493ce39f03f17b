/*
 * Checks the static Log class by the console entries it leaves behind. Each test first builds a
 * host with a particular setup, then calls LogMsg and compares the output. Log also reports its
 * own setup with "[Log]" lines, so tests of loading read the whole console, while tests of
 * filtering, prefixes and levels read fixture.Messages, which holds the logged messages without
 * those lines. Because Log keeps its state in static members, every test needs a host of its own
 * before the first call.
 */
using System.Linq;
using Engine;
using Olvan;
using OlvanFramework.Tests.CoreSupport;

namespace OlvanFramework.Tests.Logging;

public class LogTests
{
    const string loadLine = "[Log]Load debug data\n";

    [Fact]
    public void DisabledSetupWritesOnlyItsOwnLinesOnce()
    {
        using var fixture = CoreHost.WithSetup(enabled: false);

        Log.LogMsg(EMsgType.eError, "PlayerData", "dropped");
        Log.LogMsg(EMsgType.eWarning, "untagged, dropped");
        Log.LogMsg(EMsgType.eMsg, "PlayerData", "dropped", new SceneObject("Context"));

        // The whole console is compared, so these three lines prove two things: the setup was
        // loaded once for three calls, and none of the calls got through, whichever overload it
        // used.
        Assert.Equal(
            [loadLine, "[Log]Debug data loaded\n", "[Log]Debug data :Enabled:False, outputFile:False, useFilters:False\n"],
            fixture.console.Entries.Select(e => e.message));
        Assert.All(fixture.console.Entries, e => Assert.Equal(ConsoleLevel.Info, e.level));
        Assert.True(Log.setupLoaded);
    }

    [Fact]
    public void MissingSetupIsTriedOnceAndLeavesLoggingOff()
    {
        using var fixture = CoreHost.WithoutSetup();

        Log.LogMsg(EMsgType.eError, "Tag", "first");
        // The count is taken after the first call because the failed load writes lines of its own.
        // An equal count at the end shows that later calls neither retry the load nor write
        // anything.
        int afterFirst = fixture.console.Entries.Count;
        Log.LogMsg(EMsgType.eError, "Tag", "second");
        Log.LogMsg(EMsgType.eError, "untagged");

        // Picking out the Info lines keeps the comparison independent of entries that the failed
        // load may write at other levels.
        var info = fixture.console.Entries.Where(e => e.level == ConsoleLevel.Info).Select(e => e.message);
        Assert.Equal([loadLine, "[Log]Unable to load debug log data\n"], info);
        Assert.Equal(afterFirst, fixture.console.Entries.Count);
        Assert.False(Log.enabled);
        Assert.DoesNotContain(fixture.console.Entries, e => e.message.Contains("first") || e.message.Contains("second"));
    }

    [Fact]
    public void SetupSummaryListsEachFilterFollowedBySpace()
    {
        using var fixture = CoreHost.WithSetup(enabled: true, useFilters: true, filters: ["BaseTilemap", "PlayerData"]);

        Log.LogMsg(EMsgType.eMsg, "PlayerData", "hello");

        // With filters on, the summary gains a second line. Each name is followed by a space, the
        // last one too, so "PlayerData" is followed by a space and then the line break.
        Assert.Equal(
            [loadLine, "[Log]Debug data loaded\n",
             "[Log]Debug data :Enabled:True, outputFile:False, useFilters:True\nFilters:BaseTilemap PlayerData \n",
             "<PlayerData>hello"],
            fixture.console.Entries.Select(e => e.message));
    }

    /// <summary>
    /// A tag must equal a listed filter exactly, so "playerdata" fails against "PlayerData". An
    /// empty list lets tags through even with useFilters on, and with useFilters off the list is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "PlayerData" }, "BaseTilemap", false)]
    [InlineData(true, new[] { "PlayerData" }, "PlayerData", true)]
    [InlineData(true, new[] { "PlayerData" }, "playerdata", false)]
    [InlineData(true, new[] { "BaseTilemap", "PlayerData" }, "PlayerData", true)]
    [InlineData(true, new string[0], "Anything", true)]
    [InlineData(false, new[] { "PlayerData" }, "BaseTilemap", true)]
    public void TagFilterDecidesWhichTaggedMessagesPass(bool useFilters, string[] filters, string tag, bool written)
    {
        using var fixture = CoreHost.WithSetup(enabled: true, useFilters: useFilters, filters: filters);

        Log.LogMsg(EMsgType.eWarning, tag, "text");

        var expected = written ? new[] { "<" + tag + ">text" } : [];
        Assert.Equal(expected, fixture.Messages.Select(e => e.message));
    }

    [Fact]
    public void UntaggedMessageSkipsFilteringAndPrefix()
    {
        using var fixture = CoreHost.WithSetup(enabled: true, useFilters: true, filters: ["OnlyThis"]);

        // This tagged message is the control: its being dropped shows that the filter is active
        // when the untagged text passes.
        Log.LogMsg(EMsgType.eMsg, "Other", "dropped");
        Log.LogMsg(EMsgType.eMsg, "plain text");

        Assert.Equal(["plain text"], fixture.Messages.Select(e => e.message));
    }

    [Fact]
    public void SetupWithoutFiltersFieldKeepsFilterListEmpty()
    {
        // The JSON is written by hand so that the "filters" field is absent, not merely empty.
        using var fixture = CoreHost.WithSetupJson(
            """{"type": "Olvan.DebugLogData", "fields": {"enabled": true, "outputFile": true, "useFilters": true}}""");

        Log.LogMsg(EMsgType.eMsg, "AnyTag", "passes");

        // Assert.Empty also fails on null, so the list must exist even though the setup never
        // named it.
        Assert.Empty(Log.filters);
        Assert.True(Log.outputFile);
        Assert.Contains(fixture.console.Entries, e => e.message == "[Log]Debug data :Enabled:True, outputFile:True, useFilters:True\nFilters:\n");
        Assert.Equal(["<AnyTag>passes"], fixture.Messages.Select(e => e.message));
    }

    [Theory]
    [InlineData(EMsgType.eMsg, ConsoleLevel.Info)]
    [InlineData(EMsgType.eWarning, ConsoleLevel.Warning)]
    [InlineData(EMsgType.eError, ConsoleLevel.Error)]
    public void TypeMapsToConsoleLevelWithOrWithoutContext(EMsgType type, ConsoleLevel level)
    {
        using var fixture = CoreHost.WithLogging();
        var context = new SceneObject("Board");

        // The three calls cover a tag alone, a tag with a context, and a context without a tag.
        // The level must be the same for all three.
        Log.LogMsg(type, "Tag", "bare");
        Log.LogMsg(type, "Tag", "about board", context);
        Log.LogMsg(type, "untagged about board", context);

        var messages = fixture.Messages.ToList();
        Assert.Equal(["<Tag>bare", "<Tag>about board", "untagged about board"], messages.Select(e => e.message));
        Assert.All(messages, e => Assert.Equal(level, e.level));
        Assert.Null(messages[0].context);
        Assert.Same(context, messages[1].context);
        Assert.Same(context, messages[2].context);
    }

    [Fact]
    public void DestroyedContextCountsAsNoContextAndUnknownTypeWritesNothing()
    {
        using var fixture = CoreHost.WithLogging();
        var gone = new SceneObject("Gone");
        // DestroyImmediate makes the object count as destroyed before the next line logs with it.
        EngineObject.DestroyImmediate(gone);

        Log.LogMsg(EMsgType.eError, "Tag", "orphan", gone);
        // C# does not check enum casts, so 7 and -1 reach LogMsg as they are. Neither may write a
        // line, tagged or not.
        Log.LogMsg((EMsgType)7, "Tag", "unknown type");
        Log.LogMsg((EMsgType)(-1), "unknown untagged");

        var only = Assert.Single(fixture.Messages);
        Assert.Equal("<Tag>orphan", only.message);
        // "is null" on a plain object ignores any overloaded equality, so this demands a real null
        // reference. A destroyed object that merely compares equal to null would fail.
        Assert.True((object?)only.context is null);
    }

    [Fact]
    public void ShippedSetupKeepsLoggingOff()
    {
        // This test runs on the project's real assets, and fails rather than skips when they
        // cannot be found.
        string? assetsRoot = AssetsLocator.Find();
        Assert.NotNull(assetsRoot);
        using var host = new HeadlessHost(assetsRoot);

        Log.LogMsg(EMsgType.eError, "Tag", "dropped");

        // Finding the summary line proves that the setup was loaded, so the message was dropped
        // because logging is disabled and not because loading failed.
        Assert.Contains(host.console.Entries, e => e.message == "[Log]Debug data :Enabled:False, outputFile:False, useFilters:False\n");
        Assert.DoesNotContain(host.console.Entries, e => e.message.Contains("dropped"));
    }
}

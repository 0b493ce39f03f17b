/*
 * Pins down how PlayerData registers, reads and stores named variables and arrays, down to the
 * exact wording of its messages. Each test opens a CoreHost with logging on, since messages would
 * otherwise be dropped, then registers names and reads them back through PlayerData and through
 * Preferences, where the values are kept. Registrations last as long as the host, so names can be
 * reused from test to test.
 */
using System.Linq;
using Engine;
using Olvan;
using OlvanFramework.Tests.CoreSupport;

namespace OlvanFramework.Tests.Data;

public class PlayerDataTests
{
    /// <summary>
    /// Demands exactly one message, and that it is an error, so a second report of the same failure
    /// also fails the test.
    /// </summary>
    static string Error(CoreHost fixture)
    {
        var entry = Assert.Single(fixture.Messages);
        Assert.Equal(ConsoleLevel.Error, entry.level);
        return entry.message;
    }

    [Fact]
    public void NameIsRegisteredOnceWhateverTheKind()
    {
        using var fixture = CoreHost.WithLogging();
        PlayerData.RegisterVariable("coins", 3);

        // Variables and arrays share one set of names, so both calls are refused with the same
        // message, and the first registration keeps its kind and its value of 3.
        PlayerData.RegisterVariable<int>("coins");
        PlayerData.RegisterArray<float>("coins");

        var messages = fixture.Messages.Select(e => e.message).ToArray();
        Assert.Equal(["<PlayerData>There is already an variable/array named coinsregistered", "<PlayerData>There is already an variable/array named coinsregistered"], messages);
        Assert.Equal(EVarType.eSimple, PlayerData.GetVarType("coins"));
        Assert.Equal(3, PlayerData.Get<int>("coins"));
    }

    [Fact]
    public void RegisteredArrayIsAnArrayWithNoElements()
    {
        using var fixture = CoreHost.WithLogging();
        PlayerData.RegisterArray<float>("scores");
        PlayerData.RegisterVariable<int>("coins");

        Assert.True(PlayerData.ArrayExist("scores"));
        Assert.False(PlayerData.VariableExist("scores"));
        Assert.True(PlayerData.Exist("scores"));
        Assert.Equal(EVarType.eArray, PlayerData.GetVarType("scores"));
        Assert.Equal(EVarType.eDoNotExist, PlayerData.GetVarType("unknown"));
        Assert.Equal(0, PlayerData.GetArrayLength("scores"));
        // A length of -1 means "not an array" and 0 means an array without elements. Asking is not
        // an error, so nothing is logged.
        Assert.Equal(-1, PlayerData.GetArrayLength("coins"));
        Assert.Equal(-1, PlayerData.GetArrayLength("unknown"));
        Assert.Empty(fixture.Messages);
    }

    [Fact]
    public void GetWithTheWrongTypeReportsAndAnswersTheDefault()
    {
        using var fixture = CoreHost.WithLogging();
        PlayerData.RegisterVariable("coins", 10);

        // The default is -1 in the requested type, here float, even though an int of 10 is stored
        // under the name.
        Assert.Equal(-1f, PlayerData.Get<float>("coins"));
        Assert.Equal("<PlayerData>Unable to get value from coins because Unmatching types [System.Single]", Error(fixture));
    }

    [Fact]
    public void GetWithAnIndexOnAVariableReportsNotAnArray()
    {
        using var fixture = CoreHost.WithLogging();
        PlayerData.RegisterVariable("coins", 10);

        Assert.Equal(-1, PlayerData.Get<int>("coins", 2));
        Assert.Equal("<PlayerData>Unable to get value from coins because this is not an array", Error(fixture));
    }

    [Theory]
    [InlineData("unknown")]
    [InlineData("none")]
    public void GetOfAnUnreadableNameReportsItMissing(string name)
    {
        using var fixture = CoreHost.WithLogging();
        // Registering "none" does not make it readable: Get treats it like an unknown name. The
        // registration has no bearing on the "unknown" case.
        PlayerData.RegisterVariable("none", "registered but unreachable");

        Assert.Equal("null", PlayerData.Get<string>(name));
        Assert.Equal("<PlayerData>Unable to get value from " + name + " because this variable does not exist", Error(fixture));
    }

    [Fact]
    public void UnmatchedArrayTypeNamesTheArrayIdentifier()
    {
        using var fixture = CoreHost.WithLogging();
        PlayerData.RegisterArray<float>("scores");

        // The default for strings is the text "null", not a null reference. The array is empty
        // too, but the report is about the type, and it names the array by its identifier with the
        // {0} placeholder still in it.
        Assert.Equal("null", PlayerData.Get<string>("scores", 0));
        Assert.Equal("<PlayerData>Unable to get value from scores[{0}] because Unmatching types [System.String]", Error(fixture));
    }

    /// <summary>
    /// Only the last bracket is cut off, so "a[b][7]" gives "a[b]", and a name without brackets
    /// comes back whole.
    /// </summary>
    [Theory]
    [InlineData("scores[{0}]", "scores")]
    [InlineData("scores[3]", "scores")]
    [InlineData("coins", "coins")]
    [InlineData("a[b][7]", "a[b]")]
    public void VariableNameIsTheTextBeforeTheLastBracket(string id, string name) =>
        Assert.Equal(name, PlayerData.GetVariableName(id));

    [Fact]
    public void InitialValuesAreStoredInMemoryAndInThePreferenceStore()
    {
        using var fixture = CoreHost.WithLogging();
        PlayerData.RegisterVariable("title", "Gardener");
        PlayerData.RegisterArray("scores", new[] { 1.5f, 2.5f });

        Assert.Equal("Gardener", PlayerData.Get<string>("title"));
        Assert.Equal(2, PlayerData.GetArrayLength("scores"));
        Assert.Equal(2.5f, PlayerData.Get<float>("scores", 1));
        // Reading past the end, or reading an array without an index, gives the default silently;
        // the empty message list at the end confirms it.
        Assert.Equal(-1f, PlayerData.Get<float>("scores", 2));
        Assert.Equal(-1f, PlayerData.Get<float>("scores"));
        Assert.Equal("Gardener", Preferences.GetString("title"));
        // Each element has its own preference key, made of the array's name and the index in
        // brackets.
        Assert.Equal(2.5f, Preferences.GetFloat("scores[1]"));
        Assert.Empty(fixture.Messages);
    }

    [Fact]
    public void VariableWithoutInitialValueReadsAsTheDefault()
    {
        using var fixture = CoreHost.WithLogging();
        PlayerData.RegisterVariable<int>("coins");

        Assert.Equal(-1, PlayerData.Get<int>("coins"));
        // Registering without a value writes no key, so the -1 read above is a default and not
        // something stored.
        Assert.False(Preferences.HasKey("coins"));
        Assert.Empty(fixture.Messages);
    }

    [Fact]
    public void ValuesSavedByAnEarlierRunAreReadBackNotOverwritten()
    {
        using var fixture = CoreHost.WithLogging();
        // Writing the preferences before registering anything stands for an earlier run. The order
        // matters, because registration is when saved values are picked up.
        Preferences.SetInt("coins", 42);
        Preferences.SetInt("level", 9);
        Preferences.SetString("scores[0]", "a");
        Preferences.SetString("scores[1]", "b");
        Preferences.SetString("wrongKind", "text");

        PlayerData.RegisterVariable("coins", 0);
        PlayerData.RegisterVariable<int>("level");
        // Two saved elements win over three initial ones: the length is 2 and "z" is not added as
        // a third.
        PlayerData.RegisterArray("scores", new[] { "x", "y", "z" });
        // The saved value is a string while the variable is an int, so it doesn't count as saved
        // and the initial 5 is used.
        PlayerData.RegisterVariable("wrongKind", 5);

        Assert.Equal((42, 9), (PlayerData.Get<int>("coins"), PlayerData.Get<int>("level")));
        Assert.Equal(42, Preferences.GetInt("coins"));
        Assert.Equal(2, PlayerData.GetArrayLength("scores"));
        Assert.Equal(("a", "b"), (PlayerData.Get<string>("scores", 0), PlayerData.Get<string>("scores", 1)));
        Assert.False(Preferences.HasKey("scores[2]"));
        Assert.Equal(5, PlayerData.Get<int>("wrongKind"));
    }

    [Fact]
    public void ArrayInitialValuesAreNotWrittenOverAnExistingFirstElement()
    {
        using var fixture = CoreHost.WithLogging();
        Preferences.SetFloat("times[0]", 7f);
        // Index 1 is left out on purpose. Elements are counted from 0 up to the first gap, so the
        // length is 1, and the 9 at index 2 stays in the store outside the array.
        Preferences.SetFloat("times[2]", 9f);

        PlayerData.RegisterArray("times", new[] { 1f, 2f, 3f, 4f });

        Assert.Equal(1, PlayerData.GetArrayLength("times"));
        Assert.Equal(7f, PlayerData.Get<float>("times", 0));
        Assert.Equal(9f, Preferences.GetFloat("times[2]"));
    }

    [Fact]
    public void BracesInANameDoNotBreakElementIdentifiers()
    {
        using var fixture = CoreHost.WithLogging();
        // Identifiers carry a {0} placeholder for the index, so braces in the name itself could be
        // mistaken for another one.
        PlayerData.RegisterArray("odd{name}", new[] { 4, 5 });

        Assert.Equal(2, PlayerData.GetArrayLength("odd{name}"));
        Assert.Equal(5, PlayerData.Get<int>("odd{name}", 1));
        Assert.Equal(5, Preferences.GetInt("odd{name}[1]"));
    }

    [Fact]
    public void TypeOutsideTheThreeKindsIsNeverStoredAndReadsAsConvertedMinusOne()
    {
        using var fixture = CoreHost.WithLogging();
        PlayerData.RegisterVariable("flag", false);

        // The value registered was false, but the read converts the default of -1 to bool, and a
        // non-zero number converts to true. Registering and reading leave a single error between
        // them.
        Assert.True(PlayerData.Get<bool>("flag"));
        Assert.Equal("<PlayerData>Unknown type of data <System.Boolean>", Error(fixture));
        Assert.False(Preferences.HasKey("flag"));
    }

    [Fact]
    public void RegistrationsBelongToTheirHost()
    {
        // The first host is disposed before the second opens, so a registration that outlived its
        // host would show up here.
        using (var first = CoreHost.WithLogging())
            PlayerData.RegisterVariable("coins", 1);
        using var second = CoreHost.WithLogging();

        Assert.False(PlayerData.Exist("coins"));
    }
}

/*
 * Checks that SchemaStamp.Apply puts a "$schema" key first in a JSON text, or corrects the path
 * where the key already stands, and leaves comments and the remaining text alone. Files supplies a
 * label, an input and the expected text for each case, and the theory stamps each input twice.
 */
namespace SchemaGen.Tests;

public sealed class SchemaStampTests
{
    /// <summary>
    /// The nested "$schema" case shows that only a key of the outermost object counts, so a plain
    /// text search would not do.
    /// </summary>
    public static TheoryData<string, string, string> Files => new()
    {
        {
            "a comment before the object stays before it",
            "// About this file.\n{\n  \"type\": \"Material\"\n}\n",
            "// About this file.\n{\n  \"$schema\": \"s.json\",\n  \"type\": \"Material\"\n}\n"
        },
        {
            "a comment first inside the object stays after the key",
            "{\n  // What it is.\n  \"a\": [1, {\"$schema\": \"nested, not the file's\"}]\n}",
            "{\n  \"$schema\": \"s.json\",\n  // What it is.\n  \"a\": [1, {\"$schema\": \"nested, not the file's\"}]\n}"
        },
        {
            "a wrong path is replaced where it stands",
            "{\n  \"name\": \"x\", \"$schema\": \"old/path.json\" // kept\n}",
            "{\n  \"name\": \"x\", \"$schema\": \"s.json\" // kept\n}"
        },
        { "an empty object gets no trailing comma", "{}", "{\n  \"$schema\": \"s.json\"\n}" },
        {
            "a one-line file gets the key on a line of its own",
            "{\"type\": \"Olvan.BaseTile\", \"fields\": {}}\n",
            "{\n  \"$schema\": \"s.json\",\n  \"type\": \"Olvan.BaseTile\", \"fields\": {}}\n"
        },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_key_goes_first_and_a_second_run_changes_nothing(string file, string text, string expected)
    {
        string once = SchemaStamp.Apply(text, "s.json");
        string twice = SchemaStamp.Apply(once, "s.json");

        Assert.True(expected == once, $"{file}:\n{once}");
        // Asks for the same string instance, so a text that is already right must be handed back
        // and not rebuilt as an equal copy.
        Assert.Same(once, twice);
    }
}

/*
 * Feeds whole command lines to the tool's entry point in-process and checks the exit code and both
 * text streams. Help must exit with 0 and write only to the output; a command line that cannot be
 * used must exit with 2 and write only to the errors. Every case goes through one helper that
 * splits the text into arguments and captures the two streams.
 */
using System.IO;
using LevelTool;

namespace LevelTool.Tests;

/// <summary>The tool's command line: help for the tool and every verb, and a command line it cannot use named with exit code 2.</summary>
public class CommandLineTests
{
    /// <summary>
    /// The tests never create this folder: each case is expected to end in help or a refusal, so no
    /// level files are needed.
    /// </summary>
    static readonly LevelToolPaths nowhere = LevelToolPaths.ForRoot(Path.Combine(Path.GetTempPath(), "level-tool-never-read"));

    /// <summary>
    /// The third value is a piece of text that the help must also contain: a verb for the tool's
    /// own help, an option or a file name pattern for a verb's help.
    /// </summary>
    [Theory]
    [InlineData("--help", "LevelTool [command] [options]", "arrange")]
    [InlineData("build --help", "LevelTool build [options]", "--root <REPOSITORY>")]
    [InlineData("check --help", "LevelTool check [options]", "--json")]
    [InlineData("preview --help", "LevelTool preview [options]", "levels-preview-NN.png")]
    [InlineData("generate --help", "LevelTool generate [options]", "--dead-ends <LO..HI>")]
    [InlineData("arrange -h", "LevelTool arrange [options]", "--pool <DIR>")]
    public void Help_names_the_verb_and_its_options_and_succeeds(string arguments, string usage, string named)
    {
        var (code, output, errors) = Run(arguments);
        Assert.Equal(0, code);
        Assert.Contains(usage, output);
        Assert.Contains(named, output);
        Assert.Equal("", errors);
    }

    /// <summary>
    /// Number cases sit just outside their limits: 0 for a count that starts at 1, 65 for a side of
    /// at most 64, 101 for a percentage, 20 where 21 is the least. In "--out --seed" the following
    /// option must not be swallowed as the folder path.
    /// </summary>
    [Theory]
    [InlineData("", "LevelTool: no verb given")]
    [InlineData("--root somewhere", "LevelTool: no verb given")]
    [InlineData("frobnicate", "LevelTool: unknown verb 'frobnicate'")]
    [InlineData("build extra", "LevelTool build: Unrecognized command or argument 'extra'")]
    [InlineData("check --jsn", "LevelTool check: Unrecognized command or argument '--jsn'")]
    [InlineData("generate --seed 1 --size 5x5 --swipes 3..4 --out pool", "LevelTool generate: Option '--count' is required")]
    [InlineData("generate --count 0 --seed 1 --size 5x5 --swipes 3..4 --out pool", "--count needs a whole number from 1 to 10000, not '0'")]
    [InlineData("generate --count 2 --seed 1 --size 65x5 --swipes 3..4 --out pool", "--size needs a width and a height from 1 to 64, like 7x7, not '65x5'")]
    [InlineData("generate --count 2 --seed 1 --size 5x5 --swipes 4..3 --out pool", "--swipes needs a range A..B (or A) from 1 to 1000, A at most B, not '4..3'")]
    [InlineData("generate --count 2 --seed 1 --size 5x5 --swipes 3 --dead-ends 0..101 --out pool", "--dead-ends needs a range A..B (or A) from 0 to 100")]
    [InlineData("generate --count 2 --seed 1 --size 5x5 --swipes 3..4 --out --seed", "--out needs a folder path before the next option --seed")]
    [InlineData("arrange --main 20 --loop 1 --pool pool", "--main needs a whole number of at least 21, not '20'")]
    [InlineData("arrange --main 30 --pool pool", "LevelTool arrange: Option '--loop' is required")]
    public void A_command_line_the_tool_cannot_use_is_named_and_exits_with_2(string arguments, string message)
    {
        var (code, output, errors) = Run(arguments);
        Assert.Equal(2, code);
        Assert.Contains(message, errors);
        // Whatever the mistake, the error text must also point the user to the help.
        Assert.Contains("--help", errors);
        Assert.Equal("", output);
    }

    /// <summary>
    /// Arguments are split at spaces with no quoting, so a case cannot hold an argument that
    /// contains a space. Dropping empty entries turns "" into an empty argument list, which is what
    /// the "no verb given" case needs; a plain split would pass one empty string.
    /// </summary>
    static (int code, string output, string errors) Run(string arguments)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(arguments.Split(' ', System.StringSplitOptions.RemoveEmptyEntries), nowhere, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}

/*
 * Turns a command line into one verb's call on one repository. Run builds the command tree, giving
 * each verb's builder method a callback; the builder declares the options and sets an action that
 * reads their values from the parse result and passes them to that callback. Nothing of a verb
 * runs until the closing Invoke, which is reached only after the checks for a missing verb and for
 * parse errors. The callbacks go through OnRepository, which finds the repository first. No state
 * outlives a call of Run: options, writers and paths are held by its closures.
 */
using System;
using System.Collections.Generic;
using System.CommandLine;
using System.CommandLine.Parsing;
using System.IO;
using System.Linq;

namespace LevelTool;

/// <summary>
/// The level tool's command line: one verb per job (build, check, preview, generate, arrange), each with
/// its own options and <c>--help</c>, and <c>--root</c> before or after the verb for a repository other
/// than the one the tool runs in. A command line the tool cannot use is named, one line each, and exits
/// with code 2; a verb's own failure exits with 1.
/// </summary>
public static class Program
{
    const int UsageError = 2;

    /// <summary>
    /// Passes no paths, so the repository comes from --root or from a search starting at the tool's
    /// own folder, not at the current one.
    /// </summary>
    public static int Main(string[] args) => Run(args, paths: null, Console.Out, Console.Error);

    /// <summary>
    /// Runs the verb <paramref name="arguments"/> name on <paramref name="paths"/> (or on the repository
    /// <c>--root</c> names, or the one the tool runs in), writing to <paramref name="output"/> and
    /// <paramref name="errors"/>; returns the exit code.
    /// </summary>
    public static int Run(IReadOnlyList<string> arguments, LevelToolPaths? paths, TextWriter output, TextWriter errors)
    {
        // Recursive is what makes the subcommands accept the option too; without it --root would
        // work only before the verb.
        var root = new Option<string>("--root")
        {
            Description = "the repository to work on (default: the one the tool runs in)",
            HelpName = "REPOSITORY",
            Recursive = true,
            CustomParser = result => ToolValues.Text(result, "a folder path"),
        };
        // The order of precedence: --root beats the caller's paths, and the search runs only when
        // both are absent. A relative --root is resolved against the current directory.
        LevelToolPaths? Paths(ParseResult parsed) =>
            parsed.GetValue(root) is string folder ? LevelToolPaths.ForRoot(Path.GetFullPath(folder))
            : paths ?? LevelToolPaths.FindRepository(AppContext.BaseDirectory);
        // Looks for the repository only when a verb's action runs, so help and usage errors work
        // outside one. Finding none counts as a usage error, because --root would cure it.
        int OnRepository(ParseResult parsed, Func<LevelToolPaths, int> verb)
        {
            if (Paths(parsed) is LevelToolPaths found)
                return verb(found);
            errors.WriteLine("LevelTool: no repository found; pass --root");
            return UsageError;
        }

        // Named, not taken from the process, so help reads the same however the tool is started.
        var command = new Command("LevelTool", "Builds the game's levels from the text maps under levels/, checks that each can be won and measures it, draws contact sheets of them and generates and arranges new maps.");
        command.Options.Add(new System.CommandLine.Help.HelpOption());
        command.Options.Add(new VersionOption());
        command.Options.Add(root);
        // Each builder gets a callback instead of the paths and writers, so it deals only with its
        // options. A verb added here must also be added to the two messages below, which list the
        // verbs by hand.
        command.Subcommands.Add(Build(parsed => OnRepository(parsed, found => LevelBuilder.Run(found, output, errors))));
        command.Subcommands.Add(Check((parsed, json) => OnRepository(parsed, found => LevelChecker.Run(found, output, errors, json))));
        command.Subcommands.Add(Preview(parsed => OnRepository(parsed, found => PreviewSheet.Run(found, output, errors))));
        command.Subcommands.Add(Generate((parsed, options) => OnRepository(parsed, found => LevelGenerator.Run(options, found, output, errors))));
        command.Subcommands.Add(Arrange((parsed, pools, main, loop, numbersFrom) => OnRepository(parsed, found => LevelArranger.Run(pools, main, loop, numbersFrom, found, output, errors))));

        // Parsing only collects values and errors; no action runs yet.
        var result = command.Parse(arguments);
        // The innermost command that was matched, which is the root itself when no verb was
        // recognised.
        var verb = result.CommandResult.Command;
        // Comes before the general error check so that a mistyped verb gets its own message:
        // 'biuld' stays unmatched and is named as unknown, while an empty command line has no
        // unmatched token and gets the other text. Help and version requests pass through, as they
        // need no verb.
        if (verb == command && !arguments.Any(IsHelp))
        {
            errors.WriteLine(result.UnmatchedTokens.Count > 0
                ? $"LevelTool: unknown verb '{result.UnmatchedTokens[0]}' (build, check, preview, generate or arrange)"
                : "LevelTool: no verb given (build, check, preview, generate or arrange)");
            errors.WriteLine("Run 'LevelTool --help' to see the verbs.");
            return UsageError;
        }
        // Handled ahead of Invoke, so the verb does not start on faulty options and the faults
        // keep this one-line form and exit code 2.
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors)
                errors.WriteLine($"LevelTool {verb.Name}: {error.Message}");
            errors.WriteLine($"Run 'LevelTool {verb.Name} --help' to see its options.");
            return UsageError;
        }
        // Runs the chosen action, and the number it returns becomes the exit code. The writers are
        // handed over so that the library's own text, such as help, goes where the caller asked
        // and not straight to the console.
        return result.Invoke(new InvocationConfiguration { Output = output, Error = errors });
    }

    /// <summary>
    /// Counts --version as well, since it too is valid without a verb. The match is exact and looks
    /// at one argument, so the caller tests them all, wherever they stand.
    /// </summary>
    static bool IsHelp(string argument) => argument is "--help" or "-h" or "-?" or "--version";

    /// <summary>
    /// The action's return value is the exit code, so the result of run reaches the shell
    /// unchanged.
    /// </summary>
    static Command Build(Func<ParseResult, int> run)
    {
        var build = new Command("build", "Turns every text map into a level template and writes the two level lists; a faulty map is named by file, line and column, the others are still built.");
        build.SetAction(run);
        return build;
    }

    /// <summary>
    /// The option object is local to this method, so its value is read here and handed on as a
    /// plain bool, false when the option is absent.
    /// </summary>
    static Command Check(Func<ParseResult, bool, int> run)
    {
        var json = new Option<bool>("--json") { Description = "write the table as JSON on standard output" };
        var check = new Command("check", "Solves and measures every level: its size, fewest swipes, dead ends, greedy play, symmetry, clutter, nearest other level and difficulty; fails on a level that cannot be won or a set that breaks the curve.");
        check.Options.Add(json);
        check.SetAction(parsed => run(parsed, parsed.GetValue(json)));
        return check;
    }

    /// <summary>
    /// Has no options of its own. The page size and file name in the description are typed by hand
    /// and must follow PreviewSheet.levelsPerPage and PageFileName.
    /// </summary>
    static Command Preview(Func<ParseResult, int> run)
    {
        var preview = new Command("preview", "Draws contact sheets of every level in play order, 50 to a page, as artifacts/levels-preview-NN.png.");
        preview.SetAction(run);
        return preview;
    }

    static Command Generate(Func<ParseResult, GenerateOptions, int> run)
    {
        var count = ToolValues.Required("--count", "N", "how many boards to make (1 to 10000)", result => ToolValues.Whole(result, 1, 10_000));
        var seed = ToolValues.Required("--seed", "S", "the seed: the same seed makes the same boards", result => ToolValues.Whole(result, int.MinValue, int.MaxValue));
        var size = ToolValues.Required("--size", "WxH", $"the largest board, each side 1 to {TextLevelMap.maxSide}", ToolValues.Size);
        var swipes = ToolValues.Required("--swipes", "A..B", "the fewest swipes each board takes, A to B (or A)", result => ToolValues.Range(result, 1, 1000));
        // Nullable so that an absent option differs from 0..0: a plain pair would default to (0,
        // 0), which asks for no dead ends at all, instead of the full 0..100.
        var deadEnds = new Option<(int low, int high)?>("--dead-ends")
        {
            Description = "the share of reachable states that are dead ends, in percent, LO to HI (default 0..100; 0..0 asks for none)",
            HelpName = "LO..HI",
            CustomParser = result => ToolValues.Range(result, 0, 100),
        };
        // Nullable for the same reason: 0 is a valid answer that means all boards are carved, so
        // it must not be mistaken for a missing option.
        var designed = new Option<int?>("--designed")
        {
            Description = $"the share of boards, in percent, drawn as a designer would: symmetric beds, rooms, motif silhouettes (default {GenerateOptions.defaultDesignedPercent}); the rest are carved",
            HelpName = "PERCENT",
            CustomParser = result => ToolValues.Whole(result, 0, 100),
        };
        var motifs = new Option<string?>("--motifs")
        {
            Description = "the folder of motif bitmaps (default levels/motifs)",
            HelpName = "DIR",
            CustomParser = result => ToolValues.Text(result, "a folder path"),
        };
        var outFolder = ToolValues.Required("--out", "DIR", "the folder the maps are written to", result => ToolValues.Text(result, "a folder path"));
        var generate = new Command("generate", "Makes new winnable boards within the bounds asked, carved or drawn as a designer would, none alike the shipped maps or each other, and writes them as text maps NNN-name.txt with a generated name.");
        // An option takes part in parsing only once it is added to the command; one declared above
        // but left out of this list would be rejected as unknown.
        foreach (var option in new Option[] { count, seed, size, swipes, deadEnds, designed, motifs, outFolder })
            generate.Options.Add(option);
        // Runs only after a parse without errors, so the required values are present; that is what
        // the ! on the output folder relies on. Only the optional ones get fallbacks here, and
        // motifs is passed on as null when not given.
        generate.SetAction(parsed =>
        {
            var (width, height) = parsed.GetValue(size);
            var (minSwipes, maxSwipes) = parsed.GetValue(swipes);
            var (minDeadEnds, maxDeadEnds) = parsed.GetValue(deadEnds) ?? (0, 100);
            return run(parsed, new GenerateOptions(parsed.GetValue(count), parsed.GetValue(seed), width, height, minSwipes, maxSwipes,
                minDeadEnds, maxDeadEnds, parsed.GetValue(outFolder)!, parsed.GetValue(designed) ?? GenerateOptions.defaultDesignedPercent, parsed.GetValue(motifs)));
        });
        return generate;
    }

    static Command Arrange(Func<ParseResult, IReadOnlyList<string>, int, int, string?, int> run)
    {
        // The gentle and finale levels plus one, so at least one main level is left between them.
        // It is both the lower bound and the number in the help text.
        int fewestMain = LevelCurve.gentleLevels + LevelCurve.finaleLevels + 1;
        var main = ToolValues.Required("--main", "N", $"how many main levels (at least {fewestMain})", result => ToolValues.Whole(result, fewestMain, int.MaxValue));
        var loop = ToolValues.Required("--loop", "M", "how many end-loop levels (at least 1)", result => ToolValues.Whole(result, 1, int.MaxValue));
        // Repeated --pool options gather their tokens in one result, so the parser turns each
        // token into an entry: two folders given give an array of two.
        var pools = new Option<string[]>("--pool")
        {
            Description = "a folder of generated maps to pick from (give it once per folder)",
            HelpName = "DIR",
            Arity = ArgumentArity.ZeroOrMore,
            CustomParser = result => [.. result.Tokens.Select(token => ToolValues.Text(result, token.Value, "a folder path"))],
        };
        var numbersFrom = new Option<string?>("--numbers-from")
        {
            Description = "a levels folder (with main/ and loop/) of an earlier set: a board found there keeps its file number",
            HelpName = "DIR",
            CustomParser = result => ToolValues.Text(result, "a folder path"),
        };
        var arrange = new Command("arrange", "Puts the shipped maps and the pools' maps in the order of the curve (traps, rest levels, finale, a varied loop) and rewrites levels/main and levels/loop with them and their play order (levels/main.list, levels/loop.list); every shipped map is kept, with its file number where it can.");
        foreach (var option in new Option[] { main, loop, pools, numbersFrom })
            arrange.Options.Add(option);
        // No --pool at all becomes an empty list, so the callback need not deal with null; a
        // missing --numbers-from does stay null.
        arrange.SetAction(parsed => run(parsed, parsed.GetValue(pools) ?? [], parsed.GetValue(main), parsed.GetValue(loop), parsed.GetValue(numbersFrom)));
        return arrange;
    }
}

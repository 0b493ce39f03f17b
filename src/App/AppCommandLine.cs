/*
 * Declares the game's options in one table and turns an argument list into an AppOptions record or
 * a list of error lines. The table feeds both the parser's root command and Bind, which folds the
 * options that were given over the default record. Value parsers report bad input through AddError
 * and return a placeholder; Bind stops on any parser error, so no placeholder reaches the record.
 * Rules that span two options are checked after that. Run adds help, version, error printing and
 * exit codes on top of the same steps as Parse.
 */
using System;
using System.Collections.Generic;
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Linq;
using Engine.Desktop;

namespace App;

/// <summary>
/// The game's command line. Every option is declared once, in <see cref="options"/>, with what it sets;
/// values may follow as the next argument or after '=' (<c>--frames=10</c>), and an option never takes
/// another option as its value. <c>--help</c> and <c>--version</c> come with the parser.
/// </summary>
public static class AppCommandLine
{
    /// <summary>
    /// Must stay above root: static fields are initialised in textual order, and Root walks this
    /// array. The name repeated in Whole and Text only goes into their error messages, so it has to
    /// match the option's own name by hand. Each setter writes fields of AppOptions that no other
    /// entry writes, so the order of entries does not change the result.
    /// </summary>
    static readonly IAppOption[] options =
    [
        Flag("--headless", "run the game loop without a window", o => o with { headless = true }),
        Value("--frames", "N", "stop after N frames", Whole("--frames", "a number of frames", 0), (o, v) => o with { frames = v }),
        Value("--size", "WxH", $"size of the window in pixels of an unscaled display, each side 1 to {AppOptions.MaxWindowSide} (default: as it was left, else the largest 9:16 window that fits the screen, at most 540x960)", Size,
            (o, v) => o with { width = v.width, height = v.height, sizeGiven = true }),
        Value("--screenshot", "PATH", "write the last frame as a PNG (needs --frames N; not with --headless)", Text("--screenshot", "a file path"),
            (o, v) => o with { screenshotPath = v }),
        Flag("--debug-lines", "draw the game's debug lines", o => o with { debugLines = true }),
        Optional("--autoplay", "N", "let the game play itself with real swipes; quit after N levels won (default: play on until the window closes, or --frames ends a headless run)",
            Whole("--autoplay", "a number of levels", 1), (o, v) => o with { autoplay = true, autoplayLevels = v }),
        Flag("--stats", "print frame-time percentiles, draw calls, uploaded texels and allocated bytes per frame when the game ends",
            o => o with { stats = true }),
        Flag("--uncapped", "draw as many frames as the machine can (for measuring), not 60 a second", o => o with { uncapped = true }),
        Value("--level", "N", "play level N as the game numbers it (1 is the first) instead of the saved progress; the progress changes only when you win",
            Whole("--level", "a level number", 1, LevelStartChoice.lastLevelNumber + 1), (o, v) => o with { level = v }),
        Flag("--reset-progress", "start again from the first level; the old preference file is kept beside it", o => o with { resetProgress = true }),
        Optional("--edit", "MAP", "open the level editor on a text map (a path, or a main level's number; a path that does not exist yet is a new board saved there), or on a new board",
            Text("--edit", "a map path or a level number"), (o, v) => o with { edit = true, editMap = v }),
        Flag("--watch", "reload changed maps, scenes, templates, materials, textures and shaders", o => o with { watch = true }),
        Value("--scene", "NAME", "scene to open (default Main)", Text("--scene", "a scene name"), (o, v) => o with { scene = v }),
        Value("--assets", "PATH", "assets folder (default: found next to the program or up the tree)", Text("--assets", "a folder path"),
            (o, v) => o with { assetsPath = v }),
        Value("--quality", "auto|high|low", "picture quality for this run: high draws with 4x multisampling, low without it, with fewer grass layers and the 3D scene at a lower resolution, auto (the default, or the \"Quality\" preference) steps between them to hold the frame rate",
            Quality, (o, v) => o with { quality = v }),
        Value("--prefs", "PATH", "preference file (default $GARDEN_SLIDE_PREFS, else $XDG_CONFIG_HOME/garden-slide/preferences.json)",
            Text("--prefs", "a file path"), (o, v) => o with { preferencesPath = v }),
    ];

    static readonly RootCommand root = Root();

    /// <summary>Parses the options; what is wrong with them comes back in <paramref name="errors"/>, one line each.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args, out List<string> errors) => Bind(root.Parse(args), out errors);

    /// <summary>
    /// Runs the command line: prints help or the version and returns 0, or prints what is wrong and
    /// returns 2, or hands the options to <paramref name="run"/> and returns its exit code.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, Func<AppOptions, int> run)
    {
        // The root command is given no action of its own, so an ordinary line without errors
        // leaves Action null and goes on to Bind.
        var result = root.Parse(args);
        // --help and --version win over whatever else is on the line, even values that would not parse.
        if (result.Errors.Count == 0 && result.Action is not null)
            return result.Invoke();
        var options = Bind(result, out var errors);
        if (errors.Count > 0)
        {
            foreach (string error in errors)
                Console.Error.WriteLine(error);
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        return run(options);
    }

    /// <summary>
    /// With parser errors the record returned is just the defaults, and with a broken screenshot
    /// rule it is filled in but unusable, so callers must look at errors before using it.
    /// </summary>
    static AppOptions Bind(ParseResult result, out List<string> errors)
    {
        errors = [.. result.Errors.Select(error => error.Message)];
        if (errors.Count > 0)
            return new AppOptions();
        // Apply returns its input unchanged for an option that was not given, so defaults survive.
        // For "--frames=10 --stats" the fold starts at the defaults, sets frames to 10, later sets
        // stats to true, and leaves the rest alone.
        var bound = options.Aggregate(new AppOptions(), (current, option) => option.Apply(current, result));
        // Both screenshot rules are tested, not just the first that fails: "--screenshot a.png
        // --headless" without --frames reports two lines.
        if (bound.screenshotPath is not null && bound.frames is null)
            errors.Add("--screenshot needs --frames N: the picture is the last frame.");
        if (bound.screenshotPath is not null && bound.headless)
            errors.Add("--screenshot cannot be used with --headless: there is no window to take the picture of.");
        return bound;
    }

    static RootCommand Root()
    {
        var command = new RootCommand("Garden Slide: swipe the mower across the lawn until every cell is mown.");
        // The very Option object held by the table entry is added, because AppOption.Apply later
        // looks up its result by that same object.
        foreach (var option in options)
            command.Options.Add(option.symbol);
        return command;
    }

    /// <summary>
    /// Zero arity keeps a flag from taking the next argument as its value. The parsed bool is
    /// ignored, since the setter only runs when the flag was given.
    /// </summary>
    static AppOption<bool> Flag(string name, string description, Func<AppOptions, AppOptions> set) =>
        new(new Option<bool>(name) { Description = description, Arity = ArgumentArity.Zero }, (o, _) => set(o));

    static AppOption<T> Value<T>(string name, string valueName, string description, Func<ArgumentResult, T> parse, Func<AppOptions, T, AppOptions> set) =>
        new(new Option<T>(name) { Description = description, HelpName = valueName, Arity = ArgumentArity.ExactlyOne, CustomParser = parse }, set);

    /// <summary>An option whose value may be left out; a following option is never taken as its value.</summary>
    static AppOption<T?> Optional<T>(string name, string valueName, string description, Func<ArgumentResult, T?> parse, Func<AppOptions, T?, AppOptions> set) =>
        new(new Option<T?>(name)
        {
            Description = description,
            HelpName = valueName,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result => result.Tokens.Count == 0 ? default : parse(result),
        }, set);

    /// <summary>The value given to <paramref name="name"/>; null, with an error, when it is another option.</summary>
    static string? ValueOf(ArgumentResult result, string name, string what)
    {
        // Needs at least one token: Value demands exactly one, and Optional answers the case of
        // none before it calls its parser.
        string text = result.Tokens[^1].Value;
        // Help and version are named here because the parser supplies them and the table does not
        // hold them. Thus "--scene --stats" is an error instead of a scene called "--stats", while
        // a text such as "-5" passes and is left to the caller to judge.
        if (!Array.Exists(options, option => option.symbol.Name == text || option.symbol.Aliases.Contains(text)) && text is not ("--help" or "-h" or "--version"))
            return text;
        result.AddError($"{name} needs {what} before the next option {text}.");
        return null;
    }

    /// <summary>
    /// Builds a parser for whole numbers from min to max, both included. Null always comes with an
    /// error here; a bare "--autoplay" also ends up null, but without one, because Optional never
    /// calls this parser then.
    /// </summary>
    static Func<ArgumentResult, int?> Whole(string name, string what, int min, int max = int.MaxValue) => result =>
    {
        if (ValueOf(result, name, what) is not string text)
            return null;
        // A leading sign is allowed, so "-1" for --frames parses and then fails the minimum of 0.
        // Spaces, separators, decimals and numbers too large for an int fail to parse and get the
        // same message.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max)
            return value;
        // The default max stands for no upper limit, so the message names only the minimum.
        string range = max == int.MaxValue ? $"of at least {min}" : $"from {min} to {max}";
        result.AddError($"{name} needs {what}, a whole number {range}, not '{text}'.");
        return null;
    };

    static Func<ArgumentResult, string> Text(string name, string what) => result =>
    {
        string? text = ValueOf(result, name, what);
        // Null means ValueOf has already added its error, so only a text that is really empty is
        // reported here and the player sees one line, not two.
        if (text is { Length: 0 })
            result.AddError($"{name} needs {what}; it is empty.");
        return text ?? "";
    };

    static QualitySetting? Quality(ArgumentResult result)
    {
        if (ValueOf(result, "--quality", "auto, high or low") is not string text)
            return null;
        if (QualitySettings.Parse(text) is QualitySetting setting)
            return setting;
        result.AddError($"--quality needs auto, high or low, not '{text}'.");
        return null;
    }

    /// <summary>
    /// The (0, 0) returned on failure always comes with an error, so it never becomes a window
    /// size.
    /// </summary>
    static (int width, int height) Size(ArgumentResult result)
    {
        if (ValueOf(result, "--size", "a width and a height") is not string text)
            return default;
        string[] parts = text.Split('x', 'X');
        // Digits only, without sign or spaces. "540x960" splits into 540 and 960 and passes; "540"
        // gives one part, "1x2x3" gives three, and "540x0" fails the lower bound.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width is > 0 and <= AppOptions.MaxWindowSide && height is > 0 and <= AppOptions.MaxWindowSide)
            return (width, height);
        result.AddError($"--size needs a width and a height in pixels from 1 to {AppOptions.MaxWindowSide}, like 540x960, not '{text}'.");
        return default;
    }
}

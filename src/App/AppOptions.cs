using System.Collections.Generic;

namespace App;

/// <summary>Start-up options from the command line.</summary>
public sealed record AppOptions(
    bool headless = false,
    int? frames = null,
    string? assetsPath = null,
    string scene = "Main",
    bool help = false,
    int width = 540,
    int height = 960,
    bool debugLines = false,
    string? screenshotPath = null,
    bool autoplay = false,
    int? autoplayLevels = null,
    bool stats = false,
    bool uncapped = false,
    bool edit = false,
    string? editMap = null,
    bool watch = false)
{
    public const string Usage = """
        Garden Slide
          --headless        run the game loop without a window
          --frames N        stop after N frames
          --size WxH        first size of the window in pixels (default 540x960)
          --screenshot PATH write the last frame as a PNG (needs --frames N)
          --debug-lines     draw the game's debug lines
          --autoplay [N]    let the game play itself with real swipes; quit after N levels won
                            (default: play on until the window closes, or --frames ends a headless run)
          --stats           print frame-time percentiles, draw calls, uploaded texels and allocated
                            bytes per frame when the game ends
          --uncapped        draw as many frames as the machine can (for measuring), not 60 a second
          --edit [MAP]      open the level editor on a text map (a path, or a main level's number;
                            a path that does not exist yet is a new board saved there), or on a new board
          --watch           reload changed maps, scenes, templates, materials, textures and shaders
          --scene NAME      scene to open (default Main)
          --assets PATH     assets folder (default: found next to the program or up the tree)
          --prefs PATH      preference file (default $XDG_CONFIG_HOME/garden-slide/preferences.json)
        """;

    /// <summary>Parses the options; unknown ones come back in <paramref name="errors"/>.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args, out List<string> errors)
    {
        var problems = new List<string>();
        errors = problems;
        var options = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Next()
            {
                if (i + 1 < args.Count)
                    return args[++i];
                problems.Add($"{arg} needs a value.");
                return null;
            }

            switch (arg)
            {
                case "--headless":
                    options = options with { headless = true };
                    break;
                case "--frames":
                    if (int.TryParse(Next(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int frames) && frames >= 0)
                        options = options with { frames = frames };
                    else
                        problems.Add("--frames needs a whole number of frames.");
                    break;
                case "--size":
                    if (TryParseSize(Next(), out int width, out int height))
                        options = options with { width = width, height = height };
                    else
                        problems.Add("--size needs a width and a height in pixels, like 540x960.");
                    break;
                case "--screenshot":
                    options = options with { screenshotPath = Next() };
                    break;
                case "--autoplay":
                    options = options with { autoplay = true, autoplayLevels = NextLevelCount(args, ref i, problems) };
                    break;
                case "--stats":
                    options = options with { stats = true };
                    break;
                case "--uncapped":
                    options = options with { uncapped = true };
                    break;
                case "--edit":
                    options = options with { edit = true, editMap = i + 1 < args.Count && !args[i + 1].StartsWith('-') ? args[++i] : null };
                    break;
                case "--watch":
                    options = options with { watch = true };
                    break;
                case "--debug-lines":
                    options = options with { debugLines = true };
                    break;
                case "--scene":
                    options = options with { scene = Next() ?? options.scene };
                    break;
                case "--assets":
                    options = options with { assetsPath = Next() };
                    break;
                case "--prefs":
                    Next();
                    break;
                case "--help" or "-h":
                    options = options with { help = true };
                    break;
                default:
                    if (!arg.StartsWith("--prefs=", System.StringComparison.Ordinal))
                        problems.Add($"Unknown option '{arg}'.");
                    break;
            }
        }
        if (options.screenshotPath is not null && options.frames is null)
            problems.Add("--screenshot needs --frames N: the picture is the last frame.");
        return options;
    }

    /// <summary>The optional level count after --autoplay: taken when the next argument is not an option.</summary>
    static int? NextLevelCount(IReadOnlyList<string> args, ref int i, List<string> problems)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith('-'))
            return null;
        string text = args[++i];
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int levels) && levels > 0)
            return levels;
        problems.Add($"--autoplay takes a number of levels of at least 1, not '{text}'.");
        return null;
    }

    static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        var parts = text?.Split('x', 'X');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out height)
            && width > 0 && height > 0;
    }
}

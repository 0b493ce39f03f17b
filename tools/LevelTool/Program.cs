using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace LevelTool;

/// <summary>
/// Builds the game's levels from the text maps under levels/, checks that each can be won and measures its
/// difficulty, draws a contact sheet of them and generates new maps.
/// Usage: LevelTool build|check [--json]|preview|generate ... [--root REPOSITORY]   (default: the repository it runs in)
/// </summary>
public static class Program
{
    const string usage = "usage: LevelTool build|check [--json]|preview|generate OPTIONS [--root REPOSITORY]";

    public static int Main(string[] args)
    {
        string? root = null;
        var arguments = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--root" && i + 1 < args.Length)
                root = args[++i];
            else
                arguments.Add(args[i]);
        }

        var paths = root is not null ? LevelToolPaths.ForRoot(Path.GetFullPath(root)) : LevelToolPaths.FindRepository(AppContext.BaseDirectory);
        if (paths is null)
            return Usage(Console.Error, "no repository found; pass --root");
        return Run(arguments, paths, Console.Out, Console.Error);
    }

    /// <summary>Runs the command that <paramref name="arguments"/> start with, on its options.</summary>
    public static int Run(IReadOnlyList<string> arguments, LevelToolPaths paths, TextWriter output, TextWriter errors)
    {
        string? command = arguments.Count > 0 ? arguments[0] : null;
        string[] options = [.. arguments.Skip(1)];
        return command switch
        {
            "build" when options.Length == 0 => LevelBuilder.Run(paths, output, errors),
            "check" when options.Length == 0 => LevelChecker.Run(paths, output, errors, json: false),
            "check" when options is ["--json"] => LevelChecker.Run(paths, output, errors, json: true),
            "preview" when options.Length == 0 => PreviewSheet.Run(paths, output, errors),
            "build" or "check" or "preview" => Usage(errors, "unexpected argument '" + options[0] + "'"),
            _ => Usage(errors, command is null ? "no command" : "unknown command '" + command + "'"),
        };
    }

    public static int Usage(TextWriter errors, string problem)
    {
        errors.WriteLine("LevelTool: " + problem);
        errors.WriteLine(usage);
        return 2;
    }
}

using System;
using System.IO;

namespace LevelTool;

/// <summary>
/// Builds the game's levels from the text maps under levels/, checks that each can be won and draws a
/// contact sheet of them.
/// Usage: LevelTool build|check|preview [--root REPOSITORY]   (default: the repository it runs in)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? root = null;
        string? command = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--root" && i + 1 < args.Length)
                root = args[++i];
            else if (command is null)
                command = args[i];
            else
                return Usage("unexpected argument '" + args[i] + "'");
        }

        var paths = root is not null ? LevelToolPaths.ForRoot(Path.GetFullPath(root)) : LevelToolPaths.FindRepository(AppContext.BaseDirectory);
        if (paths is null)
            return Usage("no repository found; pass --root");
        return Run(command, paths, Console.Out, Console.Error);
    }

    public static int Run(string? command, LevelToolPaths paths, TextWriter output, TextWriter errors) => command switch
    {
        "build" => LevelBuilder.Run(paths, output, errors),
        "check" => LevelChecker.Run(paths, output, errors),
        "preview" => PreviewSheet.Run(paths, output, errors),
        _ => Usage(command is null ? "no command" : "unknown command '" + command + "'"),
    };

    static int Usage(string problem)
    {
        Console.Error.WriteLine("LevelTool: " + problem);
        Console.Error.WriteLine("usage: LevelTool build|check|preview [--root REPOSITORY]");
        return 2;
    }
}

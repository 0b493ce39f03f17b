using System;
using System.IO;
using Engine;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, out var errors);
        if (options.help || errors.Count > 0)
        {
            foreach (string error in errors)
                Console.Error.WriteLine(error);
            Console.Out.WriteLine(AppOptions.Usage);
            return errors.Count > 0 ? 2 : 0;
        }

        string? assets = AssetsLocator.Find(options.assetsPath);
        if (assets is null || !Directory.Exists(assets))
        {
            Console.Error.WriteLine("Cannot find the game's assets folder; pass --assets PATH.");
            return 1;
        }

        // Scene files name the game's components; loading the game's assembly up front lets the
        // loader find them before any game code has run.
        GameContent.Load();

        string preferences = PreferenceLocation.Resolve(args, Environment.GetEnvironmentVariable);
        return options.headless ? HeadlessRun.Run(options, assets, preferences) : DesktopRun.Run(options, assets, preferences);
    }
}

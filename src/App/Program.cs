using System;
using System.IO;
using Engine;

namespace App;

public static class Program
{
    public static int Main(string[] args) => CrashHandler.Run(() => AppCommandLine.Run(args, Start));

    static int Start(AppOptions options)
    {
        CrashHandler.ForceWhenAsked();
        string? assets = AssetsLocator.Find(options.assetsPath);
        if (assets is null || !Directory.Exists(assets))
        {
            Console.Error.WriteLine("Cannot find the game's assets folder; pass --assets PATH.");
            return 1;
        }

        // Scene files name the game's components; loading the game's assembly up front lets the
        // loader find them before any game code has run.
        GameContent.Load();

        string preferences = PreferenceLocation.Resolve(options.preferencesPath, Environment.GetEnvironmentVariable);
        return options.headless ? HeadlessRun.Run(options, assets, preferences) : DesktopRun.Run(options, assets, preferences);
    }
}

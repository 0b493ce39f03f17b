using System;
using System.Globalization;

namespace App;

/// <summary>Puts the autoplayer in the loaded scene when --autoplay asks for it, and reports its wins on standard output.</summary>
public static class AutoplayLaunch
{
    /// <summary>
    /// The autoplayer for these options, or null without --autoplay. It quits the game after its last
    /// win; headless, where no one closes a window, also after a failure.
    /// </summary>
    public static Autoplayer? AttachIfAsked(AppOptions options)
    {
        if (!options.autoplay)
            return null;
        var autoplayer = Autoplayer.Attach(options.autoplayLevels ?? 0, quitWhenDone: options.autoplayLevels is not null || options.headless);
        // Without a window nothing is drawn while a board is searched: the run's frames stay the same from run to run.
        autoplayer.solvesWithinTheFrame = options.headless;
        autoplayer.OnLevelWon += (board, swipes) => Console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "Autoplay: won {0} in {1} swipes ({2} levels won).", board.name, swipes, autoplayer.levelsWon));
        return autoplayer;
    }

    /// <summary>1 when the autoplayer stopped on a failure, else 0.</summary>
    public static int ExitCode(Autoplayer? autoplayer)
    {
        if (autoplayer == null || autoplayer.failure is null)
            return 0;
        Console.Error.WriteLine("Autoplay failed: " + autoplayer.failure);
        return 1;
    }
}

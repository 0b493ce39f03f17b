using System;
using System.IO;
using System.Linq;

namespace Game.Tests.WholeGame;

/// <summary>Shipped levels picked by what a test needs of them, not by number, so a rebuilt set keeps the tests meaningful.</summary>
static class ShippedLevels
{
    /// <summary>The first main level (zero-based) that takes at least three swipes: two swipes leave it in play with a third to go.</summary>
    public static int FirstTakingThreeSwipes()
    {
        string maps = Path.Combine(Path.GetDirectoryName(Flow.RealAssets.Root())!, "levels", "main");
        var files = Directory.GetFiles(maps, "*.txt").Order(StringComparer.Ordinal).ToList();
        int index = files.FindIndex(file => TextLevelMap.Parse(file, File.ReadAllText(file)).grid is BoardGrid grid && BoardSolver.Solve(grid).swipes.Count >= 3);
        Assert.True(index >= 0, "no main level takes three swipes");
        return index;
    }
}

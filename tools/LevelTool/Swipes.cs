using System.Collections.Generic;
using System.Linq;

namespace LevelTool;

/// <summary>Swipe sequences as letters U, D, R, L, the way designers write them.</summary>
public static class Swipes
{
    public static string Letters(IEnumerable<GardenTool.EDirection> swipes) =>
        string.Concat(swipes.Select(swipe => swipe switch
        {
            GardenTool.EDirection.eUp => 'U',
            GardenTool.EDirection.eDown => 'D',
            GardenTool.EDirection.eRight => 'R',
            GardenTool.EDirection.eLeft => 'L',
            _ => '?',
        }));
}

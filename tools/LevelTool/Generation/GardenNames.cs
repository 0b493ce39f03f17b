/*
 * Draws two-word names from fixed lists and remembers each one it gives out, so one instance never
 * repeats a name or returns one it was created with.
 */
using System;
using System.Collections.Generic;

namespace LevelTool;

/// <summary>Names for generated boards, two words drawn from the seed's random numbers, never one already taken.</summary>
public sealed class GardenNames(IEnumerable<string> taken)
{
    static readonly string[] first =
    [
        "Amber", "Apple", "Aster", "Bramble", "Briar", "Broad", "Clover", "Copper", "Crocus", "Dewy", "Elder", "Fennel",
        "Fern", "Foxglove", "Golden", "Hazel", "Heather", "Holly", "Honey", "Iris", "Ivy", "Juniper", "Larch", "Laurel",
        "Lilac", "Linden", "Lupin", "Maple", "Marigold", "Meadow", "Misty", "Mossy", "Nettle", "Oak", "Orchard", "Pebble",
        "Peony", "Pine", "Primrose", "Quiet", "Rowan", "Saffron", "Sage", "Silver", "Sorrel", "Sunny", "Tansy", "Thistle",
        "Thyme", "Violet", "Walnut", "Willow", "Windy", "Yarrow",
    ];

    static readonly string[] second =
    [
        "Acre", "Arbour", "Bank", "Beds", "Border", "Bower", "Brook", "Close", "Common", "Corner", "Croft", "Dell",
        "Dene", "Ditch", "Field", "Fold", "Garden", "Glade", "Green", "Grove", "Hedgerow", "Hollow", "Knoll", "Lane",
        "Lawn", "Lea", "Maze", "Mead", "Nook", "Paddock", "Parterre", "Patch", "Path", "Plot", "Rise", "Row", "Spinney",
        "Square", "Steps", "Terrace", "Walk", "Yard",
    ];

    /// <summary>
    /// Ignoring case matters because names differing only in capitals would otherwise count as
    /// different. It starts with the taken names and grows with each call to Next.
    /// </summary>
    readonly HashSet<string> used = new(taken, StringComparer.OrdinalIgnoreCase);

    public string Next(Random random)
    {
        for (int attempt = 0; ; attempt++)
        {
            string name = first[random.Next(first.Length)] + " " + second[random.Next(second.Length)];
            // After 51 plain draws that were all taken, a number is added so the search can still
            // end when the pairs run out: attempt 51 appends 2, attempt 52 appends 3.
            if (attempt > 50)
                name += " " + (attempt - 49);
            if (used.Add(name))
                return name;
        }
    }
}

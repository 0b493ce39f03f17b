/*
 * Makes one random change to a file's bytes and says whether the loader has to complain about it.
 * Of picks a method by data kind: Json edits decoded text at regex matches, Text, Wav and Ogg aim
 * at their own formats, and Binary takes the rest, including draws where no aimed change is chosen
 * or found. The draws come from the caller's Random, so a seed repeats its mutations only while
 * the number and order of draws stay the same. Text, Wav and Binary clone the original before
 * writing, because the caller restores the file from that same array.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using System.Text.RegularExpressions;
using Engine.Testing;

namespace DataFuzz.Bench;

/// <summary>
/// A seeded change to a file. <see cref="mustReport"/> is true for a change the loader has to report, because the
/// value it leaves is wrong for sure (a number that is not finite, a name that no longer resolves, a required
/// field gone): accepting it in silence is a wrong result.
/// </summary>
sealed record Mutation(string kind, byte[] bytes, bool mustReport)
{
    /// <summary>The changed text around the change, for a JSON file.</summary>
    public string where { get; init; } = "";

    /// <summary>
    /// 1e39 and -3.5e38 are ordinary JSON numbers but lie beyond the float range of about 3.4e38
    /// either way, so they overflow only once read as float.
    /// </summary>
    static readonly string[] nonFinite = ["\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "1e39", "-3.5e38"];
    static readonly Regex number = new(@"(?<=[:\[,]\s*)-?\d+(\.\d+)?([eE][-+]?\d+)?(?=\s*[,\]}])", RegexOptions.Compiled);
    /// <summary>
    /// Group 1 is the field, which goes into the mutation's kind, and group 2 the name to spoil; an
    /// empty name does not match.
    /// </summary>
    static readonly Regex resolvedName = new(@"""(methodName|asset|ref|template|component|type|imageFile|fontFile)""\s*:\s*""([^""]+)""", RegexOptions.Compiled);
    static readonly Regex tileName = new(@"""name""\s*:\s*""(\w+\[\d+,\d+\])""", RegexOptions.Compiled);
    /// <summary>
    /// Matches up to the first closing brace, so it expects a flat object, and takes a following
    /// comma along so that the next field still parses.
    /// </summary>
    static readonly Regex required = new(@"""texture""\s*:\s*\{[^}]*\}\s*,?", RegexOptions.Compiled);

    public static Mutation Of(byte[] original, FuzzKind kind, Random random) =>
        kind.isJson ? Json(original, random) : kind.id switch
        {
            "map" => Text(original, random),
            "ogg" => Ogg(original, random),
            "wav" => Wav(original, random),
            _ => Binary(original, random),
        };

    static Mutation Json(byte[] original, Random random)
    {
        string text = Encoding.UTF8.GetString(original);
        // Draws 4 and 5 have no case and go to Binary, as does a case that finds nothing to
        // change, so some JSON inputs are damaged as raw bytes.
        switch (random.Next(6))
        {
            case 0:
                var numbers = number.Matches(text);
                if (numbers.Count == 0)
                    break;
                var at = numbers[random.Next(numbers.Count)];
                string value = nonFinite[random.Next(nonFinite.Length)];
                // Replaces just the matched number: "x": 1.5, becomes "x": "NaN", with the text on
                // both sides kept.
                string changed = text[..at.Index] + value + text[(at.Index + at.Length)..];
                // "Infinity" is a stepped curve key's tangent: only where the scan finds it in a loaded field is it wrong.
                return new("non-finite", Encoding.UTF8.GetBytes(changed), !value.Contains("Infinity", StringComparison.Ordinal)) { where = Around(changed, at.Index) };
            case 1:
                var names = resolvedName.Matches(text);
                if (names.Count == 0)
                    break;
                var chosen = names[random.Next(names.Count)];
                var name = chosen.Groups[2];
                // Appending to the name keeps the JSON valid and only breaks the lookup:
                // Materials/Hedge becomes Materials/HedgeZq.
                string renamed = text[..(name.Index + name.Length)] + "Zq" + text[(name.Index + name.Length)..];
                return new("renamed-" + chosen.Groups[1].Value, Encoding.UTF8.GetBytes(renamed), true) { where = Around(renamed, name.Index) };
            case 2:
                var tiles = tileName.Matches(text);
                if (tiles.Count == 0)
                    break;
                var tile = tiles[random.Next(tiles.Count)].Groups[1];
                // Half lose the cell ("Lawn"), half keep a well-formed name with another base ("HedgeZq[0,2]").
                bool wellFormed = random.Next(2) == 0;
                string renamedTile = wellFormed ? tile.Value.Insert(tile.Value.LastIndexOf('['), "Zq") : "Lawn";
                return new(wellFormed ? "renamed-tile-well-formed" : "renamed-tile", Encoding.UTF8.GetBytes(text[..tile.Index] + renamedTile + text[(tile.Index + tile.Length)..]), true);
            case 3:
                var texture = required.Match(text);
                if (!texture.Success)
                    break;
                return new("deleted-required", Encoding.UTF8.GetBytes(text[..texture.Index] + text[(texture.Index + texture.Length)..]), true);
        }
        return Binary(original, random);
    }

    static string Around(string text, int at)
    {
        // Clipped to the text's ends: a change at index 10 shows characters 0 to 40 of a longer
        // text.
        int from = Math.Max(0, at - 40), to = Math.Min(text.Length, at + 30);
        return "[" + text[from..to].Replace('\n', ' ') + "]";
    }

    /// <summary>
    /// Overwrites one to three bytes and keeps the length. A draw can hit the same place twice or
    /// write the character already there, so the map may still be valid and no report is demanded.
    /// The file must not be empty.
    /// </summary>
    static Mutation Text(byte[] original, Random random)
    {
        var bytes = (byte[])original.Clone();
        for (int i = random.Next(1, 4); i > 0; i--)
            bytes[random.Next(bytes.Length)] = (byte)".#oS x\n:-9"[random.Next(10)];
        return new("map-chars", bytes, false);
    }

    static Mutation Wav(byte[] original, Random random)
    {
        if (random.Next(2) == 0)
            return Binary(original, random);
        var bytes = (byte[])original.Clone();
        int rate = new[] { 1, 100, 7999, 0, 400000, int.MaxValue }[random.Next(6)];
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        // The rate goes to offset 24, its place in a WAV header whose fmt chunk comes first. The
        // listed rates all fall outside 8000 to 384000, 7999 by just one, so the flag comes out
        // true for each; a rate added inside that range would not demand a report.
        return new($"wav-rate-{rate}", bytes, rate is < 8000 or > 384000);
    }

    static Mutation Ogg(byte[] original, Random random)
    {
        var pages = OggBytes.Pages(original);
        switch (random.Next(4))
        {
            case 0:
                long granule = new long[] { -1, -2, 0, long.MaxValue }[random.Next(4)];
                return new($"ogg-granule-{granule}", OggBytes.WithGranule(original, random.Next(pages.Count), granule), false);
            case 1:
                return new("ogg-blocksizes", OggBytes.WithIdentificationByte(original, 28, (byte)random.Next(256)), false);
            case 2:
                // Offset of the third page, so the changed byte falls in the first two pages; with
                // fewer than three pages it can be anywhere in the file.
                int end = pages.Count > 2 ? pages[2] : original.Length;
                return new("ogg-header-byte", OggBytes.WithByte(original, random.Next(end), (byte)random.Next(256)), false);
        }
        return Binary(original, random);
    }

    static Mutation Binary(byte[] original, Random random)
    {
        var bytes = (byte[])original.Clone();
        // One time in three the file is cut to a random shorter length, possibly to nothing.
        if (random.Next(3) == 0)
            return new("cut", bytes[..random.Next(bytes.Length)], false);
        // One to eight flips, each of a single bit: 0x41 with bit 1 flipped is 0x43. The same bit
        // drawn twice flips back, so the result can equal the original.
        for (int i = random.Next(1, 9); i > 0; i--)
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        return new("bit-flip", bytes, false);
    }
}

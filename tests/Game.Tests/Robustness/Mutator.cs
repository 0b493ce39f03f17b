/*
 * Turns a file's bytes into a damaged copy, leaving the caller's array as it was. Mutate draws a
 * kind, then hands over to a byte-level helper or to MutateTree, which parses the text, lets
 * Collect list the nodes, edits one and writes the tree back. All draws come from one Random, so a
 * result can be repeated only with the same seed and the same sequence of calls before it.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Tests.Robustness;

/// <summary>
/// Seeded mutations of a file's bytes: bit flips, cuts, bytes that are not UTF-8, lone surrogate
/// escapes, huge length fields; and of a JSON file's tree: a field deleted, duplicated, given a value
/// of another kind, nested very deep or replaced by a huge array.
/// </summary>
sealed class Mutator(int seed)
{
    /// <summary>
    /// The quotes belong to the marker because it is searched for in the written JSON; trimmed, it
    /// serves as a plain name or value. It holds nothing the serializer would escape, so the search
    /// finds it unchanged.
    /// </summary>
    const string marker = "\"fuzz-marker-7f3a\"";

    /// <summary>
    /// Lets the parser accept comments and trailing commas; neither is in the text written back.
    /// </summary>
    static readonly JsonDocumentOptions readOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Raw JSON pasted into the text, not built as nodes. 2147483648 and -2147483649 lie just
    /// outside the int range, and 1e39 is above the largest float.
    /// </summary>
    static readonly string[] otherKinds = ["0", "-1", "2147483648", "-2147483649", "1e39", "3.5", "\"text\"", "\"\"", "true", "null", "[]", "{}", "[1, \"a\", null]"];

    static readonly byte[][] notUtf8 = [[0xFF], [0xC3], [0x80], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xC0, 0xAF]];

    readonly Random random = new(seed);

    /// <summary>
    /// Kinds are drawn by index, so reordering or extending either list changes what a given seed
    /// produces. Each name must match a case in Mutate or MutateTree.
    /// </summary>
    public static readonly string[] binaryKinds = ["bit-flip", "cut", "huge-length", "zero-run"];
    public static readonly string[] jsonKinds = ["bit-flip", "cut", "not-utf8", "lone-surrogate", "delete-field", "duplicate-field", "swap-type", "deep-nesting", "huge-array"];

    public (string kind, byte[] bytes) Mutate(byte[] original, bool json)
    {
        string[] kinds = json ? jsonKinds : binaryKinds;
        string kind = kinds[random.Next(kinds.Length)];
        // A cut keeps between 0 and Length - 1 bytes, so at least one is lost and the result can
        // be empty. The surrogate escapes are inserted as plain ASCII text, which only a JSON
        // reader turns into a character; the x after the high one stops a following escape from
        // completing the pair.
        return (kind, kind switch
        {
            "bit-flip" => FlipBits(original),
            "cut" => original[..random.Next(original.Length)],
            "huge-length" => Overwrite(original, [0xFF, 0xFF, 0xFF, 0x7F]),
            "zero-run" => Overwrite(original, new byte[random.Next(1, 64)]),
            "not-utf8" => InsertInString(original, notUtf8[random.Next(notUtf8.Length)]),
            "lone-surrogate" => InsertInString(original, Encoding.ASCII.GetBytes(random.Next(2) == 0 ? "\\udc00" : "\\ud800x")),
            _ => MutateTree(original, kind),
        });
    }

    byte[] FlipBits(byte[] original)
    {
        byte[] bytes = (byte[])original.Clone();
        // One to eight flips. Two may hit the same bit and cancel out, so the result can equal the
        // input.
        for (int i = random.Next(1, 9); i > 0; i--)
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        return bytes;
    }

    byte[] Overwrite(byte[] original, byte[] with)
    {
        byte[] bytes = (byte[])original.Clone();
        // The length of the file stays the same. For 10 bytes and a patch of 4, the start is 0 to
        // 5; a patch as long as the file or longer starts at 0 and is clipped by the Min below.
        int at = random.Next(Math.Max(1, bytes.Length - with.Length));
        with.AsSpan(0, Math.Min(with.Length, bytes.Length - at)).CopyTo(bytes.AsSpan(at));
        return bytes;
    }

    /// <summary>Puts <paramref name="insert"/> just after a quote, so it lands in a name or a text.</summary>
    byte[] InsertInString(byte[] original, byte[] insert)
    {
        int[] quotes = [.. Enumerable.Range(0, original.Length).Where(i => original[i] == (byte)'"')];
        // Opening and closing quotes are both candidates. Without any quote the bytes go to the
        // front.
        int at = quotes.Length == 0 ? 0 : quotes[random.Next(quotes.Length)] + 1;
        return [.. original[..at], .. insert, .. original[at..]];
    }

    byte[] MutateTree(byte[] original, string kind)
    {
        var root = JsonNode.Parse(original, documentOptions: readOptions)!;
        var objects = new List<JsonObject>();
        var values = new List<JsonNode>();
        Collect(root, objects, values);
        string replacement = "";
        switch (kind)
        {
            // Collect lists only objects with at least one field, so both draws have something to
            // pick. With none listed, no case applies and the tree is written back unedited.
            case "delete-field" when objects.Count > 0:
                var from = objects[random.Next(objects.Count)];
                from.Remove(from.ElementAt(random.Next(from.Count)).Key);
                break;
            case "duplicate-field" when objects.Count > 0:
                var twice = objects[random.Next(objects.Count)];
                var (name, value) = twice.ElementAt(random.Next(twice.Count));
                // A tree cannot hold a name twice; the marker is renamed in the text.
                twice[marker.Trim('"')] = value?.DeepClone();
                // {"a":1} is first written as {"a":1,"fuzz-marker-7f3a":1} and then becomes
                // {"a":1,"a":1}. Serialize adds the quotes and escapes that the replaced marker
                // had.
                return Encoding.UTF8.GetBytes(root.ToJsonString().Replace(marker, JsonSerializer.Serialize(name)));
            case "swap-type":
                replacement = otherKinds[random.Next(otherKinds.Length)];
                break;
            case "deep-nesting":
                int depth = random.Next(2) == 0 ? 600 : 100_000;
                replacement = new string('[', depth) + new string(']', depth);
                break;
            case "huge-array":
                // The draw happens once, before Repeat, so all 50,000 elements are alike.
                replacement = "[" + string.Join(",", Enumerable.Repeat(random.Next(2) == 0 ? "1" : "{\"asset\": \"Textures/HedgeLeaves\"}", 50_000)) + "]";
                break;
        }
        // An empty replacement means the kind needs none. A document such as {} or {"a":null} has
        // no value to replace.
        if (replacement.Length > 0 && values.Count > 0)
        {
            var target = values[random.Next(values.Count)];
            // The marker holds the place while the tree is written, then the raw text goes in:
            // {"a":5} can become {"a":1e39}. This way the deep and huge inputs never have to exist
            // as nodes.
            target.ReplaceWith(JsonValue.Create(marker.Trim('"')));
            return Encoding.UTF8.GetBytes(root.ToJsonString().Replace(marker, replacement));
        }
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    static void Collect(JsonNode node, List<JsonObject> objects, List<JsonNode> values)
    {
        // The root has no parent to be replaced in, so it is not a candidate value, though it can
        // still lose or repeat a field.
        if (node.Parent is not null)
            values.Add(node);
        switch (node)
        {
            case JsonObject obj:
                if (obj.Count > 0)
                    objects.Add(obj);
                foreach (var (_, child) in obj)
                {
                    // A JSON null is a null reference here, not a node, so it cannot be listed or
                    // descended into.
                    if (child is not null)
                        Collect(child, objects, values);
                }
                break;
            case JsonArray array:
                foreach (var child in array)
                {
                    if (child is not null)
                        Collect(child, objects, values);
                }
                break;
        }
    }
}

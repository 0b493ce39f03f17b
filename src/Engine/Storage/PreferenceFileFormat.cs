/*
 * Converts the preference dictionary to and from the bytes of its JSON file, without touching the
 * disk itself. Serialize wraps each value in an object whose single property names the type,
 * because a bare JSON number would not tell the int 3 from the float 3. TryParse goes the other
 * way: it parses the document, walks the entries and checks each one strictly. A single bad entry
 * fails the whole file, and the fault text then says why. Values are int, float or string on both
 * sides.
 */
using System;
using System.Buffers;
using System.Collections.Generic;
using System.Linq;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The preferences file: one JSON object whose entries each name their type,
/// <c>{"LevelNumber":{"int":3},"volume":{"float":0.5},"name":{"string":"x"}}</c>.
/// Floats are written in their shortest round-trip form; the three non-finite floats, which
/// JSON numbers cannot hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceFileFormat
{
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";
    private const string NaNName = "NaN";
    private const string InfinityName = "Infinity";
    private const string NegativeInfinityName = "-Infinity";

    private static readonly byte[] utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        // Keeps names and text readable in the file; the file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Throws ArgumentException when a value is neither int, float nor string.
    /// </summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, object> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            // Ordinal sorting makes the output independent of dictionary order and culture, so
            // equal contents give equal bytes.
            foreach (var (key, value) in values.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                WriteTypedValue(writer, value);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        // Taken only after the writer is disposed, since disposing flushes its last bytes into the
        // buffer.
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Fills <paramref name="into"/> from the file content, or says what is wrong with it.</summary>
    public static bool TryParse(ReadOnlyMemory<byte> content, IDictionary<string, object> into, out string fault)
    {
        // The JSON parser rejects a byte order mark, which some editors put at the start of a
        // file, so it is cut off first.
        if (content.Span.StartsWith(utf8ByteOrderMark))
        {
            content = content[utf8ByteOrderMark.Length..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(content);
        }
        catch (JsonException e)
        {
            fault = $"not valid JSON: {e.Message}";
            return false;
        }

        using (document)
        {
            try
            {
                // On failure, entries read before the faulty one are already in the dictionary;
                // the caller has to clear it, as PreferenceStore.Load does.
                return TryReadEntries(document.RootElement, into, out fault);
            }
            catch (InvalidOperationException)
            {
                // Strings are checked only when they are decoded.
                fault = "a name or text is not valid text (bytes that are not UTF-8, or a lone surrogate escape such as \\udc00)";
                return false;
            }
        }
    }

    private static bool TryReadEntries(JsonElement root, IDictionary<string, object> into, out string fault)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            fault = $"the top level is {root.ValueKind}, not an object";
            return false;
        }
        // The enumeration yields repeated names too, and the indexer assignment below lets the
        // last one win.
        foreach (var entry in root.EnumerateObject())
        {
            // An editor's "$schema" key names the schema it checks the file with; it is no preference.
            if (entry.Name == "$schema" && entry.Value.ValueKind == JsonValueKind.String)
            {
                continue;
            }
            if (!TryReadTypedValue(entry.Value, out var value))
            {
                fault = $"entry '{entry.Name}' is not one of {{\"int\": integer}}, {{\"float\": number}}, {{\"string\": text}}";
                return false;
            }
            into[entry.Name] = value;
        }
        fault = "";
        return true;
    }

    private static void WriteTypedValue(Utf8JsonWriter writer, object value)
    {
        // The tags written here must match the cases in TryReadTypedValue, or saved files would no
        // longer load.
        switch (value)
        {
            case int number:
                writer.WriteNumber(IntTag, number);
                break;
            // WriteNumber throws for NaN and the infinities, so the guard leaves those to the next
            // case.
            case float number when float.IsFinite(number):
                writer.WriteNumber(FloatTag, number);
                break;
            case float number:
                writer.WriteString(FloatTag, float.IsNaN(number) ? NaNName : number > 0 ? InfinityName : NegativeInfinityName);
                break;
            case string text:
                writer.WriteString(StringTag, text);
                break;
            default:
                throw new ArgumentException($"Unsupported preference value type {value.GetType()}.", nameof(value));
        }
    }

    private static bool TryReadTypedValue(JsonElement element, out object value)
    {
        // Only satisfies the out parameter; callers ignore it when the result is false.
        value = 0;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }
        using var properties = element.EnumerateObject();
        if (!properties.MoveNext())
        {
            return false;
        }
        var typed = properties.Current;
        // A second property makes the type ambiguous, so {"int":3,"float":3} is refused, just as
        // the empty object is above.
        if (properties.MoveNext())
        {
            return false;
        }

        var content = typed.Value;
        switch (typed.Name)
        {
            // TryGetInt32 fails on a fraction or on overflow, so 3.5 and 3000000000 are refused
            // rather than rounded or cut.
            case IntTag when content.ValueKind == JsonValueKind.Number && content.TryGetInt32(out var number):
                value = number;
                return true;
            // A number too large for a float, such as 1e39, can be read as infinity, and the
            // finite check refuses it. A whole number is fine here: {"float":3} gives 3f.
            case FloatTag when content.ValueKind == JsonValueKind.Number
                               && content.TryGetSingle(out var number) && float.IsFinite(number):
                value = number;
                return true;
            // Only the three names are accepted as text, so {"float":"0.5"} falls through to the
            // default case and is refused.
            case FloatTag when content.ValueKind == JsonValueKind.String && TryParseNonFinite(content.GetString(), out var number):
                value = number;
                return true;
            case StringTag when content.ValueKind == JsonValueKind.String:
                value = content.GetString()!;
                return true;
            default:
                return false;
        }
    }

    private static bool TryParseNonFinite(string? text, out float number)
    {
        number = text switch
        {
            NaNName => float.NaN,
            InfinityName => float.PositiveInfinity,
            NegativeInfinityName => float.NegativeInfinity,
            _ => 0f,
        };
        // An unknown name was mapped to 0, which is finite, so this one test separates the three
        // names from everything else, null included.
        return !float.IsFinite(number);
    }
}

using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads a data file into <see cref="DataNode"/>s, keeping each value's line and place. Comments
/// and trailing commas are allowed, as hand-edited files have them; anything else that is not
/// JSON is one fault naming the line and column.
/// </summary>
internal static class DataParser
{
    static readonly JsonReaderOptions options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 512,
    };

    /// <summary>The most bytes a data file may have; the biggest the game ships is well under a tenth of it.</summary>
    public const long MaxFileBytes = 4 << 20;

    /// <summary>Reads and parses a file; a missing or unreadable file is reported and gives null.</summary>
    public static DataNode? ReadFile(string path, FileFaults faults)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            faults.ReportFile($"cannot be read: {error.Message}");
            return null;
        }
        return Parse(bytes, faults);
    }

    public static DataNode? Parse(ReadOnlySpan<byte> bytes, FileFaults faults)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble))
            bytes = bytes[Encoding.UTF8.Preamble.Length..];

        var lines = new LineIndex(bytes);
        var reader = new Utf8JsonReader(bytes, options);
        var state = new ParseState(lines);
        try
        {
            if (!reader.Read())
            {
                faults.Report("", 1, "malformed JSON: the file is empty");
                return null;
            }
            var root = ReadValue(ref reader, "", state, faults);
            if (reader.Read())
            {
                faults.Report("", lines.LineOf(reader.TokenStartIndex), "malformed JSON: more text after the end of the document");
                return null;
            }
            return root;
        }
        catch (JsonException error)
        {
            int line = error.LineNumber is long zeroBased ? (int)zeroBased + 1 : 0;
            string column = error.BytePositionInLine is long position ? $", column {position + 1}" : "";
            faults.Report(state.place, line, $"malformed JSON{column}: {Describe(error)}");
            return null;
        }
        catch (InvalidOperationException)
        {
            // The reader checks a string's text only when it is decoded.
            faults.Report(state.place, state.lines.LineOf(state.tokenStart), InvalidTextMessage);
            return null;
        }
    }

    /// <summary>What a string that is not text (bytes that are not UTF-8, a lone surrogate escape) is reported as.</summary>
    public const string InvalidTextMessage = "malformed JSON: a string is not valid text (bytes that are not UTF-8, or a lone surrogate escape such as \\udc00)";

    static DataNode ReadValue(ref Utf8JsonReader reader, string place, ParseState state, FileFaults faults)
    {
        state.place = place;
        state.tokenStart = reader.TokenStartIndex;
        int line = state.lines.LineOf(reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var obj = DataNode.Object(line, place);
                var seen = new HashSet<string>(StringComparer.Ordinal);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    state.place = place;
                    state.tokenStart = reader.TokenStartIndex;
                    string name = reader.GetString()!;
                    int nameLine = state.lines.LineOf(reader.TokenStartIndex);
                    reader.Read();
                    string memberPlace = DataNode.MemberPlace(place, name);
                    var value = ReadValue(ref reader, memberPlace, state, faults);
                    if (seen.Add(name))
                        obj.Add(name, value);
                    else
                        faults.Report(memberPlace, nameLine, $"'{name}' is given twice; the first one is used");
                }
                return obj;
            case JsonTokenType.StartArray:
                var array = DataNode.Array(line, place);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    array.Add(ReadValue(ref reader, DataNode.ItemPlace(place, array.items.Count), state, faults));
                return array;
            case JsonTokenType.String:
                return DataNode.String(reader.GetString()!, line, place);
            case JsonTokenType.Number:
                return DataNode.Number(Encoding.UTF8.GetString(reader.ValueSpan), line, place);
            case JsonTokenType.True:
                return DataNode.Bool(true, line, place);
            case JsonTokenType.False:
                return DataNode.Bool(false, line, place);
            default:
                return DataNode.Null(line, place);
        }
    }

    /// <summary>The reader's message without the position it appends, which the fault gives already.</summary>
    static string Describe(JsonException error)
    {
        string message = error.Message;
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0)
            cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd(' ', '|', '.');
    }

    sealed class ParseState(LineIndex lines)
    {
        public LineIndex lines { get; } = lines;

        /// <summary>The place being read, so that a syntax error can say where it was.</summary>
        public string place { get; set; } = "";

        /// <summary>Where the token being read starts, for faults the reader gives without a position.</summary>
        public long tokenStart { get; set; }
    }

    /// <summary>Line numbers from byte offsets.</summary>
    sealed class LineIndex
    {
        readonly List<long> lineStarts = [0];

        public LineIndex(ReadOnlySpan<byte> bytes)
        {
            for (int i = 0; i < bytes.Length; i++)
            {
                if (bytes[i] == (byte)'\n')
                    lineStarts.Add(i + 1);
            }
        }

        public int LineOf(long offset)
        {
            int index = lineStarts.BinarySearch(offset);
            return (index >= 0 ? index : ~index - 1) + 1;
        }
    }
}

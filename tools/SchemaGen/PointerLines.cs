using System;
using System.Collections.Generic;
using System.Text.Json;

namespace SchemaGen;

/// <summary>The line on which a value named by a JSON pointer starts in a data file (comments and trailing commas allowed).</summary>
public static class PointerLines
{
    /// <summary>1-based line of the value at <paramref name="pointer"/> ("" for the whole document), or 0 when the file has none there.</summary>
    public static int LineOf(ReadOnlySpan<byte> file, string pointer)
    {
        var reader = new Utf8JsonReader(file, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // The path of the value about to be read: one segment per open object or array, the next index counted for arrays.
        var path = new List<string>();
        var arrayIndex = new Stack<int?>();
        string? pendingName = null;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.PropertyName)
            {
                pendingName = Escape(reader.GetString()!);
                continue;
            }
            if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
            {
                arrayIndex.Pop();
                if (path.Count > 0)
                    path.RemoveAt(path.Count - 1);
                continue;
            }
            string? segment = pendingName;
            pendingName = null;
            if (arrayIndex.TryPeek(out int? index) && index is int next)
            {
                segment = next.ToString(System.Globalization.CultureInfo.InvariantCulture);
                arrayIndex.Pop();
                arrayIndex.Push(next + 1);
            }
            string here = segment is null ? "" : "/" + string.Join("/", [.. path, segment]);
            if (here == pointer)
                return file[..(int)reader.TokenStartIndex].Count((byte)'\n') + 1;
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            {
                if (segment is not null)
                    path.Add(segment);
                arrayIndex.Push(reader.TokenType == JsonTokenType.StartArray ? 0 : null);
            }
        }
        return 0;
    }

    static string Escape(string name) => name.Replace("~", "~0", StringComparison.Ordinal).Replace("/", "~1", StringComparison.Ordinal);
}

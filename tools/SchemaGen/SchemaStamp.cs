using System;
using System.IO;
using System.Text;
using System.Text.Json;
using Engine;

namespace SchemaGen;

/// <summary>
/// Puts "$schema" at the top of a data file, or corrects the one there, by editing the text: comments,
/// layout and every other member stay as they are. A file already right is left untouched, so the stamp
/// can run again at any time, after anyone's changes.
/// </summary>
public static class SchemaStamp
{
    /// <summary>The file's text with "$schema" set to <paramref name="schemaPath"/>; the same text when it already is.</summary>
    public static string Apply(string text, string schemaPath)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        string value = JsonSerializer.Serialize(schemaPath);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        int openBrace = -1;
        bool hasMembers = false;
        while (reader.Read())
        {
            if (reader.CurrentDepth == 0 && reader.TokenType == JsonTokenType.StartObject)
            {
                openBrace = (int)reader.TokenStartIndex;
                continue;
            }
            if (openBrace < 0)
                throw new FormatException("the file's top level is not an object");
            if (reader.CurrentDepth == 0 && reader.TokenType == JsonTokenType.EndObject)
                break;
            if (reader.CurrentDepth == 1 && reader.TokenType == JsonTokenType.PropertyName)
            {
                hasMembers = true;
                bool isSchema = reader.ValueTextEquals(SchemaReference.Key);
                if (!isSchema)
                {
                    reader.Skip();
                    continue;
                }
                reader.Read();
                int start = (int)reader.TokenStartIndex;
                reader.Skip();
                int end = (int)reader.BytesConsumed;
                string current = Encoding.UTF8.GetString(bytes, start, end - start);
                return current == value ? text : Encoding.UTF8.GetString(bytes, 0, start) + value + Encoding.UTF8.GetString(bytes, end, bytes.Length - end);
            }
        }
        if (openBrace < 0)
            throw new FormatException("the file's top level is not an object");
        // Placed first, on a line of its own; the top-level members of these files are indented by two spaces.
        string before = Encoding.UTF8.GetString(bytes, 0, openBrace + 1);
        string after = Encoding.UTF8.GetString(bytes, openBrace + 1, bytes.Length - openBrace - 1);
        string member = $"\n  \"{SchemaReference.Key}\": {value}";
        if (!hasMembers)
            return before + member + "\n" + after.TrimStart(' ');
        bool nextOnItsOwnLine = after.TrimStart(' ', '\t').StartsWith('\n') || after.TrimStart(' ', '\t').StartsWith("\r\n", StringComparison.Ordinal);
        return before + member + "," + (nextOnItsOwnLine ? after : "\n  " + after.TrimStart(' ', '\t'));
    }

    /// <summary>Stamps one file on disk; true when it changed.</summary>
    public static bool Stamp(string file, string schemaPath)
    {
        string text = File.ReadAllText(file);
        string stamped = Apply(text, schemaPath);
        if (stamped == text)
            return false;
        AtomicFile.ReplaceText(file, stamped);
        return true;
    }
}

using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Writes <see cref="DataNode"/>s as JSON text meant to be read and diffed by people: two-space
/// indent, LF line ends, a final newline. Arrays of plain values (vectors, keys, number lists)
/// stay on one line, and so do objects of plain values that fit in a short line (references,
/// rectangles). The same tree always gives the same text.
/// </summary>
internal static class DataPrinter
{
    const int InlineObjectWidth = 80;

    public static string Print(DataNode root)
    {
        var text = new StringBuilder();
        Write(text, root, 0);
        text.Append('\n');
        return text.ToString();
    }

    /// <summary>One line, for keeping a value inside another (a placeholder's raw data).</summary>
    public static string PrintCompact(DataNode node)
    {
        var text = new StringBuilder();
        WriteInline(text, node);
        return text.ToString();
    }

    static void Write(StringBuilder text, DataNode node, int indent)
    {
        if (node.kind == DataKind.Object && !FitsOnOneLine(node))
        {
            text.Append('{');
            for (int i = 0; i < node.members.Count; i++)
            {
                text.Append(i == 0 ? "\n" : ",\n");
                Indent(text, indent + 1);
                AppendString(text, node.members[i].Key);
                text.Append(": ");
                Write(text, node.members[i].Value, indent + 1);
            }
            text.Append('\n');
            Indent(text, indent);
            text.Append('}');
        }
        else if (node.kind == DataKind.Array && !FitsOnOneLine(node))
        {
            text.Append('[');
            for (int i = 0; i < node.items.Count; i++)
            {
                text.Append(i == 0 ? "\n" : ",\n");
                Indent(text, indent + 1);
                Write(text, node.items[i], indent + 1);
            }
            text.Append('\n');
            Indent(text, indent);
            text.Append(']');
        }
        else
        {
            WriteInline(text, node);
        }
    }

    static bool FitsOnOneLine(DataNode node)
    {
        if (node.kind == DataKind.Array)
            return node.items.TrueForAll(item => item.isScalar);
        if (node.members.Count == 0)
            return true;
        foreach (var member in node.members)
        {
            var value = member.Value;
            bool flat = value.isScalar || (value.kind == DataKind.Array && value.items.TrueForAll(item => item.isScalar));
            if (!flat)
                return false;
        }
        return PrintCompact(node).Length <= InlineObjectWidth;
    }

    static void WriteInline(StringBuilder text, DataNode node)
    {
        switch (node.kind)
        {
            case DataKind.Object:
                text.Append('{');
                for (int i = 0; i < node.members.Count; i++)
                {
                    if (i > 0)
                        text.Append(", ");
                    AppendString(text, node.members[i].Key);
                    text.Append(": ");
                    WriteInline(text, node.members[i].Value);
                }
                text.Append('}');
                break;
            case DataKind.Array:
                text.Append('[');
                for (int i = 0; i < node.items.Count; i++)
                {
                    if (i > 0)
                        text.Append(", ");
                    WriteInline(text, node.items[i]);
                }
                text.Append(']');
                break;
            case DataKind.String:
                AppendString(text, node.text);
                break;
            case DataKind.Null:
                text.Append("null");
                break;
            default:
                text.Append(node.text);
                break;
        }
    }

    static void AppendString(StringBuilder text, string value)
    {
        // Readable accents and symbols; quotes, backslashes and control characters are escaped.
        text.Append('"').Append(JsonEncodedText.Encode(value, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).Value).Append('"');
    }

    static void Indent(StringBuilder text, int depth) => text.Append(' ', depth * 2);
}

using System.Collections.Generic;
using System.Globalization;

namespace Engine;

/// <summary>
/// A JSON value as the data files hold it, with the line it started on and its place in the
/// document (<c>objects[0].components[1].fields.speed</c>), so every fault can say where it is.
/// Numbers keep their literal text, so nothing is lost before the target type is known.
/// </summary>
internal sealed class DataNode
{
    DataNode(DataKind kind, string text)
    {
        this.kind = kind;
        this.text = text;
    }

    public DataKind kind { get; }

    /// <summary>A string's value, a number's literal, "true"/"false"; "" otherwise.</summary>
    public string text { get; }

    /// <summary>Members of an object in file order.</summary>
    public List<KeyValuePair<string, DataNode>> members { get; } = [];

    /// <summary>Items of an array.</summary>
    public List<DataNode> items { get; } = [];

    /// <summary>1-based line in the file, 0 for a value built in code.</summary>
    public int line { get; init; }

    public string place { get; init; } = "";

    public bool isScalar => kind is not (DataKind.Object or DataKind.Array);

    public static DataNode Object(int line = 0, string place = "") => new(DataKind.Object, "") { line = line, place = place };

    public static DataNode Array(int line = 0, string place = "") => new(DataKind.Array, "") { line = line, place = place };

    public static DataNode String(string value, int line = 0, string place = "") => new(DataKind.String, value) { line = line, place = place };

    public static DataNode Number(string literal, int line = 0, string place = "") => new(DataKind.Number, literal) { line = line, place = place };

    public static DataNode Bool(bool value, int line = 0, string place = "") => new(DataKind.Bool, value ? "true" : "false") { line = line, place = place };

    public static DataNode Null(int line = 0, string place = "") => new(DataKind.Null, "") { line = line, place = place };

    public static DataNode Integer(long value) => Number(value.ToString(CultureInfo.InvariantCulture));

    public bool boolValue => text == "true";

    public DataNode? Member(string name)
    {
        foreach (var member in members)
        {
            if (member.Key == name)
                return member.Value;
        }
        return null;
    }

    public DataNode Add(string name, DataNode value)
    {
        members.Add(new(name, value));
        return this;
    }

    public DataNode Add(DataNode item)
    {
        items.Add(item);
        return this;
    }

    public static string MemberPlace(string parent, string name) => parent.Length == 0 ? name : parent + "." + name;

    public static string ItemPlace(string parent, int index) => $"{parent}[{index}]";

    /// <summary>How a kind is named in messages.</summary>
    public string kindName => kind switch
    {
        DataKind.Object => "an object",
        DataKind.Array => "an array",
        DataKind.String => "a string",
        DataKind.Number => "a number",
        DataKind.Bool => "true/false",
        _ => "null",
    };
}

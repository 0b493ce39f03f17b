using System;
using System.Globalization;

namespace Engine;

/// <summary>
/// Numbers in data files: invariant culture, the shortest text that reads back to the same
/// float, and "NaN"/"Infinity"/"-Infinity" as strings since JSON has no literal for them (a
/// stepped curve key has an infinite tangent).
/// </summary>
internal static class NumberText
{
    static readonly CultureInfo invariant = CultureInfo.InvariantCulture;

    public static DataNode Float(float value) =>
        float.IsFinite(value) ? DataNode.Number(value.ToString("R", invariant)) : DataNode.String(value.ToString(invariant));

    public static DataNode Double(double value) =>
        double.IsFinite(value) ? DataNode.Number(value.ToString("R", invariant)) : DataNode.String(value.ToString(invariant));

    public static bool TryFloat(DataNode node, out float value)
    {
        value = 0f;
        return node.kind switch
        {
            DataKind.Number => float.TryParse(node.text, NumberStyles.Float, invariant, out value),
            DataKind.String => IsNonFinite(node.text) && float.TryParse(node.text, NumberStyles.Float, invariant, out value),
            _ => false,
        };
    }

    public static bool TryDouble(DataNode node, out double value)
    {
        value = 0d;
        return node.kind switch
        {
            DataKind.Number => double.TryParse(node.text, NumberStyles.Float, invariant, out value),
            DataKind.String => IsNonFinite(node.text) && double.TryParse(node.text, NumberStyles.Float, invariant, out value),
            _ => false,
        };
    }

    /// <summary>A whole number of the given integer type, or null when the text is not one or does not fit.</summary>
    public static object? Integer(DataNode node, Type type)
    {
        if (node.kind != DataKind.Number)
            return null;
        string text = node.text;
        const NumberStyles style = NumberStyles.Integer;
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Byte => byte.TryParse(text, style, invariant, out var b) ? b : null,
            TypeCode.SByte => sbyte.TryParse(text, style, invariant, out var sb) ? sb : null,
            TypeCode.Int16 => short.TryParse(text, style, invariant, out var s) ? s : null,
            TypeCode.UInt16 => ushort.TryParse(text, style, invariant, out var us) ? us : null,
            TypeCode.Int32 => int.TryParse(text, style, invariant, out var i) ? i : null,
            TypeCode.UInt32 => uint.TryParse(text, style, invariant, out var ui) ? ui : null,
            TypeCode.Int64 => long.TryParse(text, style, invariant, out var l) ? l : null,
            TypeCode.UInt64 => ulong.TryParse(text, style, invariant, out var ul) ? ul : null,
            _ => null,
        };
    }

    public static DataNode IntegerNode(object value) => DataNode.Number(Convert.ToString(value, invariant)!);

    static bool IsNonFinite(string text) => text is "NaN" or "Infinity" or "-Infinity";
}

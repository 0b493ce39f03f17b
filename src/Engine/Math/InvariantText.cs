using System;
using System.Globalization;

namespace Engine;

/// <summary>Number text for the value types' ToString: invariant culture, and no "-0.0" from float noise.</summary>
internal static class InvariantText
{
    public static string Format(float value, string format)
    {
        string text = value.ToString(format, CultureInfo.InvariantCulture);
        return text.Length > 1 && text[0] == '-' && text.AsSpan(1).TrimStart("0.").IsEmpty ? text[1..] : text;
    }
}

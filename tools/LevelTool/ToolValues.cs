using System;
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace LevelTool;

/// <summary>
/// The value kinds of the level tool's options, each read from the option's text with a message naming the
/// option and what it needs when the text will not do; a value is never another option.
/// </summary>
internal static class ToolValues
{
    /// <summary>An option that must be given, with one value read by <paramref name="parse"/>.</summary>
    public static Option<T> Required<T>(string name, string valueName, string description, Func<ArgumentResult, T> parse) =>
        new(name) { Description = description, HelpName = valueName, Required = true, Arity = ArgumentArity.ExactlyOne, CustomParser = parse };

    public static string Text(ArgumentResult result, string what) => Text(result, result.Tokens[^1].Value, what);

    public static string Text(ArgumentResult result, string text, string what)
    {
        if (text.Length == 0)
            result.AddError($"{Name(result)} needs {what}; it is empty.");
        else if (text.StartsWith("--", StringComparison.Ordinal))
            result.AddError($"{Name(result)} needs {what} before the next option {text}.");
        return text;
    }

    public static int Whole(ArgumentResult result, int min, int max)
    {
        string text = Text(result, "a whole number");
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max)
            return value;
        string range = max == int.MaxValue ? $"of at least {min}" : $"from {min} to {max}";
        result.AddError($"{Name(result)} needs a whole number {range}, not '{text}'.");
        return 0;
    }

    /// <summary>"WxH", each side 1 to the largest board side.</summary>
    public static (int width, int height) Size(ArgumentResult result)
    {
        string text = Text(result, "a width and a height");
        var parts = text.Split('x');
        if (parts.Length == 2 && Side(parts[0]) is int width && Side(parts[1]) is int height)
            return (width, height);
        result.AddError($"{Name(result)} needs a width and a height from 1 to {TextLevelMap.maxSide}, like 7x7, not '{text}'.");
        return default;
    }

    /// <summary>"A..B", or "A" for A..A, both within <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static (int low, int high) Range(ArgumentResult result, int min, int max)
    {
        string text = Text(result, "a range A..B");
        var parts = text.Split("..");
        int? low = parts.Length is 1 or 2 ? Within(parts[0], min, max) : null;
        int? high = parts.Length == 2 ? Within(parts[1], min, max) : low;
        if (low is int lo && high is int hi && lo <= hi)
            return (lo, hi);
        result.AddError($"{Name(result)} needs a range A..B (or A) from {min} to {max}, A at most B, not '{text}'.");
        return default;
    }

    static int? Side(string text) => Within(text, 1, TextLevelMap.maxSide);

    static int? Within(string text, int min, int max) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max ? value : null;

    static string Name(ArgumentResult result) => result.Parent is OptionResult option ? option.Option.Name : "the option";
}

using System.Globalization;

/// <summary>One fault of a text map, placed by file, 1-based line and 1-based column.</summary>
public sealed record TextMapProblem(string file, int line, int column, string message)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{file}:{line}:{column}: {message}");
}

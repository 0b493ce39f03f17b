using System.Collections.Generic;
using System.Linq;

namespace Engine;

/// <summary>Keeps console lines in memory so that tests can read what was reported.</summary>
public sealed class MemorySink : IConsoleSink
{
    readonly List<ConsoleEntry> entries = [];

    public IReadOnlyList<ConsoleEntry> Entries => entries;

    public IEnumerable<ConsoleEntry> Errors => entries.Where(e => e.level == ConsoleLevel.Error);

    public IEnumerable<ConsoleEntry> Warnings => entries.Where(e => e.level == ConsoleLevel.Warning);

    public void Write(ConsoleEntry entry) => entries.Add(entry);

    public void Clear() => entries.Clear();
}

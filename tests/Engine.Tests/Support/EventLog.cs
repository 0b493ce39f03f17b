using System.Collections.Generic;
using System.Runtime.CompilerServices;

namespace Engine.Tests;

/// <summary>Records what handlers ran, in order, as "name.Handler" strings; one log per host.</summary>
public sealed class EventLog
{
    static readonly ConditionalWeakTable<EngineHost, EventLog> logs = new();

    public static EventLog Current => logs.GetOrCreateValue(EngineHost.Current);

    public List<string> entries { get; } = [];

    public void Add(string entry) => entries.Add(entry);

    public void Clear() => entries.Clear();
}

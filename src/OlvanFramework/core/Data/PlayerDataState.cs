using System;
using System.Collections.Generic;

namespace Olvan;

/// <summary>The registrations and values of <see cref="PlayerData"/> for one engine host.</summary>
internal sealed class PlayerDataState
{
    public readonly Dictionary<string, Type> variableIdType = new(StringComparer.Ordinal);
    public readonly SortedDictionary<string, int> variablesIntValues = new(StringComparer.Ordinal);
    public readonly SortedDictionary<string, float> variablesFloatValues = new(StringComparer.Ordinal);
    public readonly SortedDictionary<string, string> variableStringValues = new(StringComparer.Ordinal);
}

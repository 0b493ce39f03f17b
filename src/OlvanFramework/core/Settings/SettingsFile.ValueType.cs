using System;

namespace Olvan;

public sealed partial class SettingsFile
{
    /// <summary>A setting's value as text, with its type (integer, float or string).</summary>
    public sealed class ValueType(string serializedValue, Type type)
    {
        public string serializedValue { get; } = serializedValue;

        public Type type { get; } = type;
    }
}

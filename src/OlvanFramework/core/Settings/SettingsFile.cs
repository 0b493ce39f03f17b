using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using Engine;

namespace Olvan;

/// <summary>
/// Named settings of a fixed type each (integer, float or string), held as text and filled from
/// files of "name:value" lines: the name is everything before the first ':', the value everything
/// after it, neither trimmed. A value's type is read from its text: integer, else float, else
/// string. Numbers are written and read in the invariant culture.
/// </summary>
public sealed partial class SettingsFile
{
    const string logTag = "SettingsFile";
    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly Dictionary<string, ValueType> values = new(StringComparer.Ordinal);

    /// <summary>The settings by name.</summary>
    public IReadOnlyDictionary<string, ValueType> settingsValues => values;

    public void AddSetting<T>(string name, T value)
    {
        if (values.ContainsKey(name))
        {
            LogError("Unable to add setting " + name + " already exist [Use override settings instead]");
            return;
        }
        if (!IsValidType<T>())
        {
            LogError("Unable to add setting " + name + " type not valid (" + typeof(T).FullName + ")");
            return;
        }
        values[name] = new ValueType(ToText(value), typeof(T));
    }

    /// <summary>Replaces the value of a setting of type T, or adds the setting when the name is new.</summary>
    public void OverrideSetting<T>(string name, T value)
    {
        var type = GetSettingType(name);
        if (type is null)
        {
            AddSetting(name, value);
            return;
        }
        if (type != typeof(T))
        {
            LogError("Unable to override setting " + name + " (not the same type)");
            return;
        }
        values[name] = new ValueType(ToText(value), type);
    }

    public void OverrideSettingInt(string name, int value) => OverrideSetting(name, value);

    public void OverrideSettingFloat(string name, float value) => OverrideSetting(name, value);

    public void OverrideSettingString(string name, string value) => OverrideSetting(name, value);

    /// <summary>
    /// The value of a setting of type T. False when the name is unknown or its type is not T.
    /// </summary>
    public bool TryGetSetting<T>(string name, out T value)
    {
        value = default!;
        if (!values.TryGetValue(name, out var setting) || setting.type != typeof(T))
            return false;
        object parsed = setting.type == typeof(int) ? ParseInt(setting.serializedValue)
            : setting.type == typeof(float) ? ParseFloat(setting.serializedValue)
            : setting.serializedValue;
        value = (T)parsed;
        return true;
    }

    /// <summary>
    /// Applies every "name:value" line of a UTF-8 file in order (a byte-order mark is accepted);
    /// lines without ':' are skipped. A file that cannot be read is reported and changes nothing.
    /// </summary>
    public void LoadFromFile(string pathFile)
    {
        string text;
        try
        {
            // The mark is dropped by hand: the reader's own detection would also take a second
            // one that belongs to the first name, and would read other encodings than UTF-8.
            using var reader = new StreamReader(pathFile, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), detectEncodingFromByteOrderMarks: false);
            text = reader.ReadToEnd();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            LogError("Unable to load settings from " + pathFile + " (" + error.Message + ")");
            return;
        }
        LoadFromText(text);
    }

    /// <summary>
    /// Writes one "name:value" line per setting, in a form <see cref="LoadFromFile"/> reads back to
    /// the same settings. A setting that no line can carry (a name with ':' or a line break, a
    /// string value that reads as a number or holds a line break) is reported and left out. The
    /// file is replaced in one step, so a failed write leaves the old one whole.
    /// </summary>
    public void SaveToFile(string pathFile)
    {
        var text = new StringBuilder();
        foreach (var (name, setting) in values)
        {
            string? line = ToLine(name, setting);
            if (line is null)
            {
                LogError("Unable to save setting " + name + " (it cannot be written as a name:value line)");
                continue;
            }
            text.Append(line).Append('\n');
        }
        // The reader drops one leading byte-order mark; a first name that starts with one keeps it
        // behind a mark of the file's own.
        string content = text.Length > 0 && text[0] == '\uFEFF' ? "\uFEFF" + text : text.ToString();

        try
        {
            AtomicFile.Replace(pathFile, utf8.GetBytes(content));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            LogError("Unable to save settings to " + pathFile + " (" + error.Message + ")");
        }
    }

    internal void LoadFromText(string text)
    {
        if (text.StartsWith('\uFEFF'))
            text = text[1..];
        using var reader = new StringReader(text);
        for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            int colon = line.IndexOf(':');
            if (colon < 0)
                continue;
            string name = line[..colon];
            string valueText = line[(colon + 1)..];
            var type = ExtractTypeFromText(valueText);
            if (type == typeof(int))
                OverrideSettingInt(name, ParseInt(valueText));
            else if (type == typeof(float))
                OverrideSettingFloat(name, ParseFloat(valueText));
            else
                OverrideSettingString(name, valueText);
        }
    }

    static bool IsValidType<T>() => typeof(T) == typeof(int) || typeof(T) == typeof(float) || typeof(T) == typeof(string);

    static Type ExtractTypeFromText(string value)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            return typeof(int);
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            return typeof(float);
        return typeof(string);
    }

    Type? GetSettingType(string name) => values.TryGetValue(name, out var setting) ? setting.type : null;

    static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    static float ParseFloat(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    static string ToText<T>(T value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    static string? ToLine(string name, ValueType setting)
    {
        if (name.Contains(':') || !FitsOneLine(name))
            return null;
        string value = setting.serializedValue;
        if (setting.type == typeof(float) && ExtractTypeFromText(value) == typeof(int))
            value += ".0";
        else if (setting.type == typeof(string) && (ExtractTypeFromText(value) != typeof(string) || !FitsOneLine(value)))
            return null;
        return name + ":" + value;
    }

    /// <summary>No line break, and no half of a surrogate pair that UTF-8 could not carry.</summary>
    static bool FitsOneLine(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c is '\n' or '\r')
                return false;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else if (char.IsSurrogate(c))
                return false;
        }
        return true;
    }

    // Kept deliberately: its faults go to the framework's log, which is off unless the log set-up switches it on.
    static void LogError(string message) => Log.LogMsg(EMsgType.eError, logTag, message);
}

using System;
using System.Globalization;
using Engine;

namespace Olvan;

/// <summary>
/// Named, typed player variables and arrays (integer, float or string values), kept in memory
/// and written through to the preference store under their identifiers: a variable under its
/// name, element i of array "scores" under "scores[i]".
/// </summary>
/// <remarks>
/// Registrations belong to the engine host current on the calling flow and last as long as it.
/// A registration first reads back what the preference store already holds for its
/// identifiers, so initial values never overwrite progress saved by an earlier run.
/// </remarks>
public static class PlayerData
{
    const string logTag = "PlayerData";
    const string arraySuffix = "[{0}]";
    const string noId = "none";

    static PlayerDataState State => EngineHost.Current.State<PlayerDataState>();

    public static void RegisterVariable<T>(string name)
    {
        if (RefuseDuplicate(name))
            return;
        State.variableIdType[name] = typeof(T);
        LoadStoredValue<T>(name);
    }

    public static void RegisterArray<T>(string name)
    {
        if (RefuseDuplicate(name))
            return;
        string arrayId = GenerateIdentifier(name, isArray: true);
        State.variableIdType[arrayId] = typeof(T);
        LoadStoredElements<T>(arrayId);
    }

    /// <summary>Registers a variable and stores <paramref name="defaultValue"/> unless a value is already stored.</summary>
    public static void RegisterVariable<T>(string name, T defaultValue)
    {
        if (RefuseDuplicate(name))
            return;
        State.variableIdType[name] = typeof(T);
        LoadStoredValue<T>(name);
        if (!HasKey<T>(name))
            SetValue(name, defaultValue);
    }

    /// <summary>
    /// Registers an array and, when no element 0 is stored, stores every initial value in index
    /// order; a stored element 0 means the array exists and nothing is written.
    /// </summary>
    public static void RegisterArray<T>(string name, T[] defaultValues)
    {
        if (RefuseDuplicate(name))
            return;
        string arrayId = GenerateIdentifier(name, isArray: true);
        State.variableIdType[arrayId] = typeof(T);
        LoadStoredElements<T>(arrayId);
        if (HasKey<T>(GetArrayIdentifierFromId(arrayId, 0)))
            return;
        for (int i = 0; i < defaultValues.Length; i++)
            SetValue(GetArrayIdentifierFromId(arrayId, i), defaultValues[i]);
    }

    /// <summary>
    /// The variable's value (index −1) or the array element's; the type's default value when
    /// nothing is stored, when an array is asked without an index, or (after an error) when the
    /// name is unknown, the type differs from the registered one or a variable is given an index.
    /// </summary>
    public static T Get<T>(string name, int index = -1)
    {
        string id = GetExistingId(name);
        if (id == noId)
        {
            Log.LogMsg(EMsgType.eError, logTag, "Unable to get value from " + name + " because this variable does not exist");
            return ReturnDefaultValue<T>();
        }
        if (State.variableIdType[id] != typeof(T))
        {
            Log.LogMsg(EMsgType.eError, logTag, "Unable to get value from " + id + " because Unmatching types [" + typeof(T).FullName + "]");
            return ReturnDefaultValue<T>();
        }
        bool isArray = IsArray(id);
        if (index != -1 && !isArray)
        {
            Log.LogMsg(EMsgType.eError, logTag, "Unable to get value from " + id + " because this is not an array");
            return ReturnDefaultValue<T>();
        }
        if (isArray && index == -1)
            return ReturnDefaultValue<T>();
        return GetValue<T>(isArray ? GetArrayIdentifierFromId(id, index) : id);
    }

    public static bool VariableExist(string name) => State.variableIdType.ContainsKey(GenerateIdentifier(name, isArray: false));

    public static bool ArrayExist(string name) => State.variableIdType.ContainsKey(GenerateIdentifier(name, isArray: true));

    public static bool Exist(string name) => VariableExist(name) || ArrayExist(name);

    public static EVarType GetVarType(string name)
    {
        if (VariableExist(name))
            return EVarType.eSimple;
        return ArrayExist(name) ? EVarType.eArray : EVarType.eDoNotExist;
    }

    /// <summary>The number of consecutive stored elements from index 0; −1 for a variable or an unknown name.</summary>
    public static int GetArrayLength(string name)
    {
        string id = GetExistingId(name);
        if (id == noId || !IsArray(id))
            return -1;
        int length = 0;
        while (HasKey(GetArrayIdentifierFromId(id, length)))
            length++;
        return length;
    }

    /// <summary>The name behind a variable, array or element identifier: the text before its last "[".</summary>
    public static string GetVariableName(string id)
    {
        int bracket = id.LastIndexOf('[');
        return bracket < 0 ? id : id[..bracket];
    }

    static bool RefuseDuplicate(string name)
    {
        if (!Exist(name))
            return false;
        Log.LogMsg(EMsgType.eError, logTag, "There is already an variable/array named " + name + "registered");
        return true;
    }

    static string GenerateIdentifier(string name, bool isArray) => isArray ? name + arraySuffix : name;

    static string GetExistingId(string name) => GetVarType(name) switch
    {
        EVarType.eSimple => GenerateIdentifier(name, isArray: false),
        EVarType.eArray => GenerateIdentifier(name, isArray: true),
        _ => noId,
    };

    static bool IsArray(string id) => id.EndsWith(arraySuffix, StringComparison.Ordinal);

    // Built by hand rather than by text formatting, so that braces in a name cannot break it.
    static string GetArrayIdentifierFromId(string arrayId, int index) =>
        arrayId[..^"{0}]".Length] + index.ToString(CultureInfo.InvariantCulture) + "]";

    static bool HasKey<T>(string id)
    {
        var state = State;
        if (typeof(T) == typeof(int))
            return state.variablesIntValues.ContainsKey(id);
        if (typeof(T) == typeof(float))
            return state.variablesFloatValues.ContainsKey(id);
        if (typeof(T) == typeof(string))
            return state.variableStringValues.ContainsKey(id);
        return false;
    }

    /// <summary>Whether a value is stored under id, in the map of the kind registered for it (or for its array).</summary>
    static bool HasKey(string id)
    {
        var state = State;
        if (!state.variableIdType.TryGetValue(id, out var type)
            && !state.variableIdType.TryGetValue(GenerateIdentifier(GetVariableName(id), isArray: true), out type))
            return false;
        if (type == typeof(int))
            return state.variablesIntValues.ContainsKey(id);
        if (type == typeof(float))
            return state.variablesFloatValues.ContainsKey(id);
        if (type == typeof(string))
            return state.variableStringValues.ContainsKey(id);
        return false;
    }

    static void SetValue<T>(string id, T value)
    {
        switch (value)
        {
            case int number when typeof(T) == typeof(int):
                SetInt(id, number);
                break;
            case float number when typeof(T) == typeof(float):
                SetFloat(id, number);
                break;
            case string text when typeof(T) == typeof(string):
                SetString(id, text);
                break;
        }
    }

    static void SetInt(string id, int value)
    {
        State.variablesIntValues[id] = value;
        Preferences.SetInt(id, value);
    }

    static void SetFloat(string id, float value)
    {
        State.variablesFloatValues[id] = value;
        Preferences.SetFloat(id, value);
    }

    static void SetString(string id, string value)
    {
        State.variableStringValues[id] = value;
        Preferences.SetString(id, value);
    }

    static T GetValue<T>(string id)
    {
        var state = State;
        if (typeof(T) == typeof(int))
            return state.variablesIntValues.TryGetValue(id, out int number) ? (T)(object)number : ReturnDefaultValue<T>();
        if (typeof(T) == typeof(float))
            return state.variablesFloatValues.TryGetValue(id, out float real) ? (T)(object)real : ReturnDefaultValue<T>();
        if (typeof(T) == typeof(string))
            return state.variableStringValues.TryGetValue(id, out string? text) ? (T)(object)text : ReturnDefaultValue<T>();
        return ReturnDefaultValue<T>();
    }

    /// <summary>Copies the value the preference store holds under id into memory, when it is of T's kind.</summary>
    static bool LoadStoredValue<T>(string id)
    {
        if (!Preferences.HasKey(id))
            return false;
        var state = State;
        // The store answers the given default for a value of another kind: two different
        // defaults tell a stored value of this kind from a mismatch.
        if (typeof(T) == typeof(int))
        {
            int first = Preferences.GetInt(id, 0);
            if (first != Preferences.GetInt(id, 1))
                return false;
            state.variablesIntValues[id] = first;
            return true;
        }
        if (typeof(T) == typeof(float))
        {
            float first = Preferences.GetFloat(id, 0f);
            if (BitConverter.SingleToInt32Bits(first) != BitConverter.SingleToInt32Bits(Preferences.GetFloat(id, 1f)))
                return false;
            state.variablesFloatValues[id] = first;
            return true;
        }
        if (typeof(T) == typeof(string))
        {
            string first = Preferences.GetString(id, "\0a");
            if (first != Preferences.GetString(id, "\0b"))
                return false;
            state.variableStringValues[id] = first;
            return true;
        }
        return false;
    }

    static void LoadStoredElements<T>(string arrayId)
    {
        int index = 0;
        while (LoadStoredValue<T>(GetArrayIdentifierFromId(arrayId, index)))
            index++;
    }

    /// <summary>−1, −1.0 or "null" by kind; for any other type the error is logged and −1 is converted where it can be.</summary>
    static T ReturnDefaultValue<T>()
    {
        if (typeof(T) == typeof(int))
            return (T)(object)-1;
        if (typeof(T) == typeof(float))
            return (T)(object)-1f;
        if (typeof(T) == typeof(string))
            return (T)(object)"null";
        Log.LogMsg(EMsgType.eError, logTag, "Unknown type of data <" + typeof(T).FullName + ">");
        return MinusOneAs<T>();
    }

    /// <summary>−1 as T for the signed numbers, booleans, enumerations and types an int is assignable to; otherwise T's default.</summary>
    static T MinusOneAs<T>()
    {
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        object? converted;
        if (target.IsEnum)
            converted = Enum.ToObject(target, -1);
        else if (target.IsAssignableFrom(typeof(int)))
            converted = -1;
        else
            converted = Type.GetTypeCode(target) switch
            {
                TypeCode.Boolean or TypeCode.SByte or TypeCode.Int16 or TypeCode.Int64
                    or TypeCode.Double or TypeCode.Decimal => Convert.ChangeType(-1, target, CultureInfo.InvariantCulture),
                _ => null,
            };
        return converted is null ? default! : (T)converted;
    }
}

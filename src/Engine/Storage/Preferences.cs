namespace Engine;

/// <summary>The preference store of the host running on this flow; every change is saved at once.</summary>
public static class Preferences
{
    static PreferenceStore Store => EngineHost.Current.Preferences;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>The integer under <paramref name="key"/>; false when there is none or the key holds another type.</summary>
    public static bool TryGetInt(string key, out int value) => Store.TryGetInt(key, out value);

    /// <summary>Keeps a copy of the file beside it before values it holds are replaced: the copy's path, or null.</summary>
    public static string? KeepCopyAside() => Store.KeepCopyAside();

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static void Save() => Store.Save();
}

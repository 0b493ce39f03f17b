namespace Engine;

/// <summary>Loads assets by resource path from the current host's <see cref="AssetDatabase"/>.</summary>
public static class Assets
{
    /// <summary>
    /// The asset at <paramref name="path"/> (relative to <c>assets/Resources/</c>, without extension),
    /// loaded once per host; null, after a console error, when it cannot be loaded.
    /// </summary>
    public static T? Load<T>(string path) where T : EngineObject => EngineHost.Current.Assets.Load<T>(path);

    /// <summary>Starts reading the template at <paramref name="path"/> before it is needed; see <see cref="AssetDatabase.ReadAhead"/>.</summary>
    public static void ReadAhead(string path) => EngineHost.Current.Assets.ReadAhead(path);

    /// <summary>Whether the template at <paramref name="path"/> is still being read ahead (a load of it now would wait for it).</summary>
    public static bool IsReadingAhead(string path) => EngineHost.Current.Assets.IsReadingAhead(path);
}

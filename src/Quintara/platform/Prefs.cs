using Kestrune.Engine;
using Kestrune.Engine.Storage;

namespace Kestrune.Quintara;

/// <summary>
/// The game's door to the preference store of the running world. Services call it the way they would call the
/// device store; the host opens the store and hands it to the world before the scene is built.
/// </summary>
public static class Prefs
{
    private static PreferenceStore? store;

    /// <summary>Called by the scene builder with the world's store.</summary>
    public static void Use(PreferenceStore? preferenceStore) => store = preferenceStore;

    public static PreferenceStore Store => store ?? throw new InvalidOperationException("no preference store is open");

    public static int GetInt(string key, int defaultValue) => store?.GetInt(key, defaultValue) ?? defaultValue;
    public static string GetString(string key, string defaultValue) => store?.GetString(key, defaultValue) ?? defaultValue;
    public static bool HasKey(string key) => store?.HasKey(key) ?? false;

    public static void SetInt(string key, int value)
    {
        if (store == null) { Log.Warn($"'{key}' not saved: no store is open"); return; }
        store.SetInt(key, value);
    }

    public static void SetString(string key, string value)
    {
        if (store == null) { Log.Warn($"'{key}' not saved: no store is open"); return; }
        store.SetString(key, value);
    }

    public static void DeleteKey(string key) => store?.DeleteKey(key);
    public static void Save() => store?.Flush();
}

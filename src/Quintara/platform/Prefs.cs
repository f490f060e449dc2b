using Kestrune.Engine;
using Kestrune.Engine.Storage;

namespace Kestrune.Quintara;

/// <summary>
/// The game's door to the preference store of the running world. Services call it the way they would call the
/// device store; the host opens the store and hands it to the world before the scene is built. Keys are rows of
/// <see cref="SaveKeys"/>, and an absent key reads as its row's default.
/// </summary>
public static class Prefs
{
    [ThreadStatic] private static PreferenceStore? store;

    /// <summary>Called by the scene builder with the world's store.</summary>
    public static void Use(PreferenceStore? preferenceStore)
    {
        store = preferenceStore;
        writesStopped = false;
    }

    [ThreadStatic] private static bool writesStopped;

    /// <summary>
    /// From now on this run writes nothing to the store: the saved game could not be put back whole, and any
    /// write would mix this run's partial state into the player's save.
    /// </summary>
    public static void StopWrites() => writesStopped = true;

    private static bool Writable(SavedKey key)
    {
        if (store == null) { Log.Warn($"'{key}' not saved: no store is open"); return false; }
        return !writesStopped;
    }

    public static bool HasStore => store != null;

    public static PreferenceStore Store => store ?? throw new InvalidOperationException("no preference store is open");

    // Never a stored text of the game's own: tells "no text under this key" from any real text.
    private const string NoText = "\u0001";

    /// <summary>
    /// The int under the key, or the default when absent. A key that holds a text instead (a save edited by
    /// hand or written by an older build) is read across when the text is a whole number, and logged.
    /// </summary>
    public static int GetInt(SavedKey key) => GetInt(key, key.intDefault);

    private static int GetInt(SavedKey key, int defaultValue)
    {
        if (store == null) return defaultValue;
        int value = store.GetInt(key, defaultValue);
        if (value != defaultValue || !store.HasKey(key)) return value;
        string text = store.GetString(key, NoText);
        if (ReferenceEquals(text, NoText)) return value;
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int parsed))
        {
            Log.Warn($"saved '{key}' is the text '{StoredNumber.Clip(text)}' where a number belongs; read as {parsed}");
            return parsed;
        }
        Log.Warn($"saved '{key}' is the text '{StoredNumber.Clip(text)}' where a number belongs; using {defaultValue}");
        return defaultValue;
    }

    /// <summary>The text under the key, or the default when absent. A key that holds an int instead is read as its decimal text, and logged.</summary>
    public static string GetString(SavedKey key) => GetString(key, key.textDefault);

    private static string GetString(SavedKey key, string defaultValue)
    {
        if (store == null) return defaultValue;
        string text = store.GetString(key, NoText);
        if (!ReferenceEquals(text, NoText)) return text;
        if (!store.HasKey(key)) return defaultValue;
        int value = store.GetInt(key, 0);
        string across = StoredNumber.Format(value);
        Log.Warn($"saved '{key}' is the number {across} where a text belongs; read as '{across}'");
        return across;
    }
    public static bool HasKey(SavedKey key) => store?.HasKey(key) ?? false;

    public static void SetInt(SavedKey key, int value)
    {
        if (Writable(key)) store!.SetInt(key, value);
    }

    public static void SetString(SavedKey key, string value)
    {
        if (Writable(key)) store!.SetString(key, value);
    }

    public static void DeleteKey(SavedKey key)
    {
        if (store != null && !writesStopped) store.DeleteKey(key);
    }
    public static void Save() => store?.Flush();
}

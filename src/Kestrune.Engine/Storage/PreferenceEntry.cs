namespace Kestrune.Engine.Storage;

/// <summary>
/// One key of a preference store with its value: an int, or a text. Made with <see cref="Int"/> or
/// <see cref="Text"/>; listed by <see cref="PreferenceStore.GetEntries"/> for export and used to seed or replace a store.
/// </summary>
public readonly record struct PreferenceEntry
{
    private PreferenceEntry(string key, PreferenceKind kind, int intValue, string? textValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        Key = key;
        Kind = kind;
        IntValue = intValue;
        TextValue = textValue;
    }

    public string Key { get; }

    public PreferenceKind Kind { get; }

    /// <summary>The value of an int entry; 0 for a text entry.</summary>
    public int IntValue { get; }

    /// <summary>The value of a text entry; null for an int entry.</summary>
    public string? TextValue { get; }

    /// <summary>An int entry.</summary>
    public static PreferenceEntry Int(string key, int value) => new(key, PreferenceKind.Int, value, null);

    /// <summary>A text entry.</summary>
    public static PreferenceEntry Text(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new(key, PreferenceKind.Text, 0, value);
    }

    public override string ToString() =>
        Kind == PreferenceKind.Int ? $"{Key} = {IntValue}" : $"{Key} = \"{TextValue}\"";
}

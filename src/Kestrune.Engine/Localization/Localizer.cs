using System.Globalization;

namespace Kestrune.Engine.Localization;

/// <summary>
/// The localization service: texts by key in the current language, built from the tab-separated
/// table (header "Key" then one column per language name; one row per key). Lookups never fail:
/// a text missing in the current language falls back to English, a key missing everywhere shows
/// itself, and each such gap is logged once, not on every lookup. Main thread only.
/// </summary>
public sealed class Localizer
{
    private readonly LocalizationTable table;
    private readonly LanguageCatalog languages;
    private readonly int englishColumn;
    private readonly string[] offered;
    private readonly List<ILocalizedBinding> bindings = [];
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private int currentColumn;

    /// <summary>
    /// Builds the service from the table's text and the languages it may switch to; <paramref name="source"/>
    /// names the table in log lines.
    /// </summary>
    public Localizer(string tableText, LanguageCatalog languages, string source = "localization table")
        : this(LocalizationTable.Parse(tableText ?? throw new ArgumentNullException(nameof(tableText)), source, languages), languages)
    {
    }

    /// <summary>
    /// A service of its own over this one's table, in English with no texts bound: the table is only read from,
    /// so several worlds may share it without sharing a language or bindings.
    /// </summary>
    public Localizer Fresh() => new(table, languages);

    private Localizer(LocalizationTable table, LanguageCatalog languages)
    {
        this.table = table;
        this.languages = languages;
        englishColumn = table.ColumnOf(LanguageCatalog.English);
        offered = table.Columns
            .Select((name, column) => (name, column))
            .Where(c => languages.TryFind(c.name, out _) && table.IsComplete(c.column))
            .Select(c => c.name)
            .ToArray();
        Current = languages.All.First(l => l.Name == LanguageCatalog.English);
        currentColumn = englishColumn;
    }

    /// <summary>
    /// Reads the table file at start-up. A missing or unreadable file is logged and gives an empty
    /// service whose texts show their keys, so the game still runs.
    /// </summary>
    public static Localizer FromFile(string path, LanguageCatalog languages)
    {
        try
        {
            var text = Storage.RegularFile.ReadText(path, 64L * 1024 * 1024, out string problem) ?? throw new IOException(problem);
            return new Localizer(text, languages, Path.GetFileName(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Localization: cannot read {path} ({e.Message}); every text shows its key");
            return new Localizer("", languages, Path.GetFileName(path));
        }
    }

    /// <summary>The accepted language names, those of the list the service was given.</summary>
    public IReadOnlyList<string> AcceptedLanguages => languages.Names;

    /// <summary>Accepted languages whose column has a text for every key, in table order: the ones a language window may show.</summary>
    public IReadOnlyList<string> OfferedLanguages => offered;

    /// <summary>Every key of the table, in table order.</summary>
    public IReadOnlyList<string> Keys => table.Keys;

    /// <summary>The current language; English until <see cref="SetLanguage"/> switches.</summary>
    public LanguageInfo Current { get; private set; }

    public string CurrentLanguage => Current.Name;

    public TextDirection Direction => Current.Direction;

    public bool IsRightToLeft => Current.IsRightToLeft;

    /// <summary>Culture of the current language, for font choice and line breaking (not for number formatting).</summary>
    public CultureInfo Culture => Current.Culture;

    /// <summary>Whether <see cref="SetLanguage"/> would accept this name (ignoring case).</summary>
    public bool IsOffered(string? name) =>
        languages.TryFind(name, out var language) && offered.Contains(language.Name);

    public bool HasKey(string key) => table.TryGetRow(key, out _);

    /// <summary>The text of <paramref name="key"/> in the current language, looked up when the text is needed.</summary>
    public string Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!table.TryGetRow(key, out var cells))
        {
            ReportOnce($"key\n{key}", $"Localization: key \"{key}\" is not in the table; showing the key itself");
            return key;
        }

        if (currentColumn >= 0 && cells[currentColumn].Length > 0) return cells[currentColumn];

        if (englishColumn >= 0 && cells[englishColumn].Length > 0)
        {
            ReportOnce($"{CurrentLanguage}\n{key}", $"Localization: key \"{key}\" has no {CurrentLanguage} text; showing English");
            return cells[englishColumn];
        }

        ReportOnce($"{CurrentLanguage}\n{key}", $"Localization: key \"{key}\" has no {CurrentLanguage} or English text; showing the key itself");
        return key;
    }

    /// <summary>
    /// The text of <paramref name="key"/> in another language than the current one (a language list shows
    /// each language's name in its own words); null when that language or its text is not in the table.
    /// </summary>
    public string? GetIn(string language, string key)
    {
        if (!languages.TryFind(language, out var info) || !table.TryGetRow(key, out var cells)) return null;
        int column = table.ColumnOf(info.Name);
        return column >= 0 && cells[column].Length > 0 ? cells[column] : null;
    }

    /// <summary>
    /// The text of <paramref name="key"/> with {0}, {1}, … filled in; numbers are written the
    /// invariant way. A text whose placeholders do not fit the arguments is shown unformatted.
    /// </summary>
    public string Get(string key, params object?[] args)
    {
        string text = Get(key);
        if (args is null || args.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            ReportOnce($"format\n{CurrentLanguage}\n{key}",
                $"Localization: {CurrentLanguage} text of \"{key}\" does not fit {args.Length} argument(s): \"{text}\"; shown unformatted");
            return text;
        }
    }

    /// <summary>
    /// Switches the language (name ignoring case) and refreshes every registered binding. Called by
    /// the language window and at start with the saved choice. A name that is not accepted or not
    /// offered changes nothing and returns false; the current language again returns true without
    /// a refresh.
    /// </summary>
    public bool SetLanguage(string? name) => Switch(name, requireComplete: true);

    /// <summary>
    /// Like <see cref="SetLanguage"/>, but also switches to an accepted language whose column is
    /// still incomplete; its missing texts show English. For translators trying a column in the
    /// running game (a developer option); the language window never calls it.
    /// </summary>
    public bool PreviewLanguage(string? name) => Switch(name, requireComplete: false);

    private bool Switch(string? name, bool requireComplete)
    {
        if (!languages.TryFind(name, out var language))
        {
            Log.Warn($"Localization: \"{name}\" is not an accepted language; staying with {CurrentLanguage}");
            return false;
        }
        int column = table.ColumnOf(language.Name);
        bool usable = requireComplete ? offered.Contains(language.Name) : column >= 0;
        if (!usable)
        {
            Log.Warn($"Localization: {language.Name} is not offered (its column is missing or incomplete); staying with {CurrentLanguage}");
            return false;
        }
        if (language.Name == CurrentLanguage) return true;

        Current = language;
        currentColumn = column;
        Refresh();
        return true;
    }

    /// <summary>Adds a binding to refresh on every language change; registering it twice keeps one entry.</summary>
    public void Register(ILocalizedBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        if (IndexOf(binding) < 0) bindings.Add(binding);
    }

    /// <summary>Removes a binding; unknown bindings are ignored. Safe to call from inside a refresh.</summary>
    public void Unregister(ILocalizedBinding binding)
    {
        int i = IndexOf(binding);
        if (i >= 0) bindings.RemoveAt(i);
    }

    private void Refresh()
    {
        // A refresh may register or unregister bindings; walk a copy and skip the ones removed meanwhile.
        foreach (var binding in bindings.ToArray())
        {
            if (IndexOf(binding) < 0) continue;
            try
            {
                binding.OnLanguageChanged(this);
            }
            catch (Exception e)
            {
                // One broken text must not keep the rest of the screen in the old language.
                Log.Error($"Localization: refreshing {binding.GetType().Name} for {CurrentLanguage} failed: {e.Message}");
            }
        }
    }

    private int IndexOf(ILocalizedBinding binding)
    {
        for (int i = 0; i < bindings.Count; i++)
        {
            if (ReferenceEquals(bindings[i], binding)) return i;
        }
        return -1;
    }

    private void ReportOnce(string id, string message)
    {
        if (reported.Add(id)) Log.Warn(message);
    }
}

using Kestrune.Engine;
using Kestrune.Engine.Localization;
using Kestrune.Engine.Platform;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// The language: at start the saved choice, else the system language when it is offered, else English. The
/// language window offers one button per language, each named after it and labelled in that language.
/// </summary>
public sealed class TransManager : Component
{
    [ThreadStatic] public static TransManager instance = null!;

    /// <summary>The languages offered as buttons: those with a complete translation column.</summary>
    public readonly List<string> TransList = [];

    public GameObject? UIObj;

    /// <summary>The container of the language buttons, each child named after its language.</summary>
    public GameObject? TransHolder;

    public GameObject? BtnTamil, BtnThai;

    /// <summary>The list that scrolls the buttons when they outgrow the window.</summary>
    public ScrollList? TransScroll;

    /// <summary>The key whose text in each language is that language's own name.</summary>
    public const string LanguageNameKey = "TxtLanguageName";

    /// <summary>A language's name as its speakers write it, for its button in the list.</summary>
    public static string NativeName(string language) => Loc.Current?.GetIn(language, LanguageNameKey) ?? language;

    /// <summary>
    /// The order the window lists languages in: alphabetical by their own names, Latin letters first, as players
    /// look for their language under the name they write it with.
    /// </summary>
    public static IReadOnlyList<string> InListOrder(IEnumerable<string> languages) =>
        languages.OrderBy(NativeName, StringComparer.Create(System.Globalization.CultureInfo.InvariantCulture, ignoreCase: true))
            .ThenBy(l => l, StringComparer.Ordinal).ToArray();

    protected override void Awake()
    {
        instance = this;
        if (world.localizer != null) TransList.AddRange(InListOrder(world.localizer.OfferedLanguages));
    }

    protected override void Start()
    {
        BtnTamil?.SetActive(true);
        BtnThai?.SetActive(true);
        RestoreLanguage();
    }

    private bool languageRestored;

    /// <summary>
    /// Puts back the language the player chose, or the system's when it is offered; a stage of the start-up,
    /// so every text read at start is in it. Only the first call does anything.
    /// </summary>
    public void RestoreLanguage()
    {
        if (languageRestored) return;
        languageRestored = true;
        string saved = Prefs.GetString(SaveKeys.UserLanguage);
        Log.Debug(SaveKeys.UserLanguage + saved);
        if (saved != SaveKeys.UserLanguage.textDefault)
        {
            Changelanguage(saved);
            return;
        }
        // The desktop's list of languages in the player's order (LANGUAGE=fr:en), then its one language.
        foreach (var culture in world.platform.systemLanguages)
        {
            string asked = EnginePlatform.LanguageNameOf(culture);
            if (!TransList.Contains(asked)) continue;
            Changelanguage(asked);
            return;
        }
        string system = world.platform.systemLanguage;
        Changelanguage(TransList.Contains(system) ? system : "English");
    }

    /// <summary>Switches every text to the language; a name outside the list changes nothing and is not saved.</summary>
    public void Changelanguage(string name)
    {
        var loc = world.localizer;
        if (loc == null || !loc.AcceptedLanguages.Any(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase))) return;
        // A listed language without a complete translation is refused by the service; keep the old choice then.
        if (!loc.SetLanguage(name)) return;
        Prefs.SetString(SaveKeys.UserLanguage, name);
        Log.Debug("changelanguage" + name);
        DesktopSettings.instance?.ApplyNumberCulture();
        MarkCurrent();
    }

    /// <summary>Opened from the settings window.</summary>
    public void UIShow()
    {
        if (UIObj == null) return;
        UIObj.SetActive(true);
        SoundManager.instance?.PlayButtonSound();
        MarkCurrent();
        if (world.localizer != null) Reveal(world.localizer.CurrentLanguage);
        GameWindow.Of(UIObj)?.Open();
    }

    /// <summary>Bound to the close button.</summary>
    public void UIHide()
    {
        GameWindow.Of(UIObj)?.CloseWithSound();
    }

    /// <summary>Bound to a language button: the language of its name.</summary>
    public void BtnLanguage(string name)
    {
        SoundManager.instance?.PlayButtonSound();
        Changelanguage(name);
    }

    public Sprite? currentPicture, otherPicture;

    /// <summary>Scrolls the list so the language's button sits in the middle of the view (as far as the list goes).</summary>
    public void Reveal(string language)
    {
        var button = TransHolder?.Children.FirstOrDefault(c => string.Equals(c.name, language, StringComparison.OrdinalIgnoreCase));
        if (TransScroll == null || button == null) return;
        float view = TransScroll.gameObject.rectTransform.size.Y;
        TransScroll.scrollOffset = -button.rectTransform.anchoredPosition.Y - view / 2f;
    }

    /// <summary>The current language's button stands out from the others.</summary>
    private void MarkCurrent()
    {
        if (TransHolder == null || world.localizer == null) return;
        string current = world.localizer.CurrentLanguage;
        foreach (var child in TransHolder.Children)
        {
            var face = child.Find("Face")?.GetComponent<Image>();
            if (face == null) continue;
            face.sprite = string.Equals(child.name, current, StringComparison.OrdinalIgnoreCase) ? currentPicture : otherPicture;
        }
    }
}

using Kestrune.Engine;
using Kestrune.Engine.Localization;
using Kestrune.Quintara;

namespace Kestrune.Plus;

/// <summary>
/// The language: at start the saved choice, else the system language when it is offered, else English.
/// The language window (built later) calls <see cref="Changelanguage"/> from its buttons.
/// </summary>
public sealed class TransManager : Component
{
    public static TransManager instance = null!;

    /// <summary>The languages offered as buttons: those with a complete translation column.</summary>
    public readonly List<string> TransList = [];

    protected override void Awake()
    {
        instance = this;
        if (world.localizer != null) TransList.AddRange(world.localizer.OfferedLanguages);
    }

    protected override void Start()
    {
        string saved = Prefs.GetString("userlanguage", "null");
        Log.Info("userlanguage" + saved);
        if (saved != "null")
        {
            Changelanguage(saved);
            return;
        }
        string system = world.platform.systemLanguage;
        Changelanguage(TransList.Contains(system) ? system : "English");
    }

    /// <summary>Switches every text to the language; a name outside the list changes nothing and is not saved.</summary>
    public void Changelanguage(string name)
    {
        var loc = world.localizer;
        if (loc == null || !Localizer.AcceptedLanguages.Any(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase))) return;
        // A listed language without a complete translation is refused by the service; keep the old choice then.
        if (!loc.SetLanguage(name)) return;
        Prefs.SetString("userlanguage", name);
        Log.Info("changelanguage" + name);
    }
}

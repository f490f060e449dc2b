using System.Reflection;
using System.Text.RegularExpressions;
using Kestrune.Engine;
using Kestrune.Engine.Localization;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Quintara.Tests.Plus.Shell;

/// <summary>After a language switch every text a window shows is in the new language, whichever window is open.</summary>
public sealed class LanguageSwitchTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quintara-switch-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>A played game, with the desktop's own forms, so every window exists and has something to show.</summary>
    private GameHarness PlayedGame(string language) =>
        GameHarness.Start(seed: s =>
            {
                s.Seed(SaveKeys.UserLanguage, language);
                s.Seed(SaveKeys.ConsentChoice, DesktopConsent.Consented);
                s.Seed("knivesString", "3,3,2,1");
                s.Seed("lastUnlock", 4);
                s.Seed("shopBuffLv", 2);
                s.Seed(SaveKeys.MissionNum.At(0), 8);
                s.Seed(SaveKeys.MissionNum.At(3), 12);
            },
            beforeBuild: w =>
            {
                Directory.CreateDirectory(folder);
                w.platform.dataDirectory = folder;
                PlatformServices.Choose(w, world => DesktopPlatforms.Make(world, true));
                PurchaseStore.Choose(w, new DesktopTestStore(folder, false));
            });

    public static TheoryData<string, string> Switches => new()
    {
        { "English", "German" },
        { "English", "Japanese" },
        { "English", "Arabic" },
        { "German", "Arabic" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void EveryShownTextOfEveryWindowFollowsTheSwitch(string from, string to)
    {
        using var h = PlayedGame(from);
        h.Advance(1);
        var loc = h.world.localizer!;
        var before = new Texts(loc, from);
        var after = new Texts(loc, to);
        var trans = TransManager.instance;
        var faults = new List<string>();
        foreach (var window in UIManager.instance.allWindows.ToList())
        {
            if (window.gameObject == trans.UIObj) continue;     // reached below, from the settings
            trans.Changelanguage(from);
            OpenAsThePlayerDoes(h.world, window);
            h.Advance(1.5);                                     // slides and celebrations have shown their texts
            Switch(h, to);
            faults.AddRange(Stale(window.gameObject, before, after).Select(f => window.gameObject.name + ": " + f));
            CloseAll(h);
        }

        // The way a player switches: the settings, their language row, a button of the language window.
        trans.Changelanguage(from);
        h.Click(MainUIManager.instance.gameObject.FindDeep("SettingBtn")!);
        h.Advance(0.5);
        h.Click(SettingManager.instance.UIObj!.FindDeep("Language")!);
        h.Advance(0.5);
        trans.Reveal(to);
        h.Click(trans.TransHolder!.Children.First(b => b.name == to));
        h.Frames(1);
        foreach (var open in UIManager.instance.OpenWindows())
            faults.AddRange(Stale(open.gameObject, before, after).Select(f => open.gameObject.name + ": " + f));
        Assert.True(faults.Count == 0, $"{from} to {to}, still in {from}:\n" + string.Join("\n", faults));
    }

    /// <summary>The window's own opening (its service's show), which fills its texts; a window without one is shown as it is.</summary>
    private static void OpenAsThePlayerDoes(World world, GameWindow window)
    {
        var root = window.gameObject;
        var components = new List<Component>();
        foreach (var r in world.Roots) r.GetComponentsInChildren(components, includeInactive: true);
        foreach (var c in components)
        {
            var field = c.GetType().GetField("UIObj", BindingFlags.Public | BindingFlags.Instance);
            if (field?.GetValue(c) != root) continue;
            var show = new[] { "UIShow", "RubiesUIShow", "RemoveUIShow", "RateUIShow" }
                .Select(n => c.GetType().GetMethod(n, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes))
                .FirstOrDefault(m => m != null);
            if (show == null) continue;
            show.Invoke(c, null);
            if (window.isOpen) return;
        }
        window.Open(slideIn: false);
    }

    /// <summary>Through the language window when it can come on top, else as its buttons do.</summary>
    private static void Switch(GameHarness h, string to)
    {
        var trans = TransManager.instance;
        var under = UIManager.instance.top;
        trans.UIShow();
        h.Frames(2);
        if (UIManager.instance.top?.gameObject == trans.UIObj)
        {
            trans.Reveal(to);
            h.Click(trans.TransHolder!.Children.First(b => b.name == to));
            trans.UIObj!.SetActive(false);
        }
        else
        {
            trans.UIObj!.SetActive(false);
            trans.BtnLanguage(to);
        }
        h.Frames(2);
        Assert.Equal(to, h.world.localizer!.CurrentLanguage);
        Assert.Same(under, UIManager.instance.top);
    }

    private static void CloseAll(GameHarness h)
    {
        foreach (var w in UIManager.instance.OpenWindows().ToList()) w.gameObject.SetActive(false);
        h.Frames(1);
    }

    /// <summary>The shown labels of <paramref name="root"/> whose text is the old language's and not the new one's.</summary>
    private static IEnumerable<string> Stale(GameObject root, Texts before, Texts after)
    {
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels);
        var languageList = TransManager.instance.TransHolder;
        foreach (var label in labels)
        {
            if (!label.enabled || !label.gameObject.activeInHierarchy || label.text.Length == 0) continue;
            // Each language's button names it in its own words, whatever the current language.
            if (languageList != null && IsUnder(label.gameObject, languageList)) continue;
            string text = label.text;
            if (label.key is { } key && !after.Shows(key, text))
                yield return $"{Where(label.gameObject)} is bound to {key} but shows \"{text}\"";
            else if (before.KeyOf(text) is { } old && after.KeyOf(text) == null)
                yield return $"{Where(label.gameObject)} shows \"{text}\", the old text of {old}";
        }
    }

    private static bool IsUnder(GameObject go, GameObject ancestor)
    {
        for (var p = go; p != null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }

    private static string Where(GameObject go) => go.parent == null ? go.name : Where(go.parent) + "/" + go.name;

    /// <summary>Every key's text in one language, as a pattern where its placeholders take any value.</summary>
    private sealed class Texts
    {
        private readonly List<(string key, Regex pattern)> patterns = [];
        private readonly Dictionary<string, Regex> byKey = [];

        public Texts(Localizer loc, string language)
        {
            foreach (var key in loc.Keys)
            {
                var text = loc.GetIn(language, key) ?? loc.GetIn("English", key);
                if (text == null) continue;
                var pattern = new Regex("^" + string.Join(".*", Regex.Split(text, @"\{\d+[^}]*\}").Select(Regex.Escape)) + "$",
                    RegexOptions.Singleline);
                byKey[key] = pattern;
                // A text of a placeholder and a sign or two ("{0}", "+{0}") would match any number; it tells nothing.
                if (text.Count(char.IsLetter) >= 2) patterns.Add((key, pattern));
            }
        }

        public bool Shows(string key, string text) => !byKey.TryGetValue(key, out var p) || p.IsMatch(text);

        public string? KeyOf(string text) => patterns.FirstOrDefault(p => p.pattern.IsMatch(text)).key;
    }
}

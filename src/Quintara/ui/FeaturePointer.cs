using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// A short pointer the first time each feature opens (sell, boost, gift, missions, store, bonus coins, free
/// rubies): what it does and what it pays, a few seconds over whatever is open, then never again. Each one
/// seen is kept in its own saved key, so a restart or another language does not show it twice.
/// </summary>
public sealed class FeaturePointer : Component
{
    [ThreadStatic] public static FeaturePointer instance = null!;

    /// <summary>The features, each with the text key of its pointer.</summary>
    public static readonly IReadOnlyDictionary<string, string> Keys = new Dictionary<string, string>
    {
        ["sell"] = "TipFirstSell",
        ["boost"] = "TipFirstBoost",
        ["gift"] = "TipFirstGift",
        ["missions"] = "TipFirstMissions",
        ["store"] = "TipFirstStore",
        ["bonus"] = "TipFirstBonus",
        ["freeRubies"] = "TipFirstFreeRubies",
    };

    public GameObject? panel;
    public Label? text;
    public CanvasGroup? group;

    /// <summary>How long a pointer stays, seconds: long enough to read two lines.</summary>
    public const double ShownSeconds = 6;

    private readonly Queue<string> waiting = new();
    private double hideAt = -1;

    /// <summary>The saved key that remembers a feature's pointer was shown.</summary>
    public static SavedKey SeenKey(string feature) => SaveKeys.PointerSeen(feature);

    protected override void Awake() => instance = this;

    public static bool Seen(string feature) => Prefs.GetInt(SeenKey(feature)) != 0;

    // Features known to be seen this run: the buttons are watched twice a second, without a store read each time.
    private readonly HashSet<string> seen = [];

    /// <summary>Shows the feature's pointer unless it was shown before; one at a time, in the order asked.</summary>
    public void Show(string feature)
    {
        if (seen.Contains(feature) || !Keys.ContainsKey(feature)) return;
        seen.Add(feature);
        if (Seen(feature) || waiting.Contains(feature)) return;
        // Written at once: a pointer seen for a moment before a quit counts as seen.
        Prefs.SetInt(SeenKey(feature), 1);
        waiting.Enqueue(feature);
        if (hideAt < 0) Next();
    }

    /// <summary>The feature whose pointer is on screen, or null.</summary>
    public string? Current { get; private set; }

    private void Next()
    {
        if (panel == null || text == null || !waiting.TryDequeue(out var feature))
        {
            Current = null;
            hideAt = -1;
            panel?.SetActive(false);
            return;
        }
        Current = feature;
        Place(MainUIManager.instance?.isWide ?? false);
        if (feature == "freeRubies") text.SetKey(Keys[feature], NumberFormat.Amount(GetVideoRewardAnime.FreeRubies));
        else text.SetKey(Keys[feature]);
        panel.SetActive(true);
        if (group != null)
        {
            group.alpha = 0;
            world.tweens.Fade(group, 1, 0.2);
        }
        hideAt = world.time.time + ShownSeconds;
    }

    // Canvas units of the note's size, and of its place in a tall window (above the buy row) and in a wide one (the
    // corner under the left column, where a window sized for the height leaves its buttons uncovered).
    private static readonly Vector2 Size = new(900, 190), TallPlace = new(0, 470), WidePlace = new(480, 120);

    private void Place(bool wide)
    {
        panel!.rectTransform.Place(wide ? Vector2.Zero : new Vector2(0.5f, 0f), wide ? WidePlace : TallPlace, Size);
    }

    private const double WatchEvery = 0.5;
    private double nextWatch;

    protected override void Update()
    {
        double now = world.time.time;
        if (now >= nextWatch)
        {
            nextWatch = now + WatchEvery;
            WatchButtons();
        }
        if (hideAt < 0 || now < hideAt) return;
        Next();
    }

    /// <summary>Sell and free rubies open no window: their pointer comes the first time their button is there.</summary>
    private void WatchButtons()
    {
        var ui = MainUIManager.instance;
        if (ui == null || GameDataManager.instance is not { guide: GuideManager.Finished }) return;
        // A note about the main screen waits until no window covers it.
        if (UIManager.instance is { anyOpen: true }) return;
        if (ui.DeleteBtn is { activeInHierarchy: true }) Show("sell");
        if (ui.RubiesRewardBtn is { activeInHierarchy: true }) Show("freeRubies");
    }
}

using System.Globalization;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The offer of a newer save from another device: one button per save on offer, newest first, and "Keep playing
/// here". Choosing a save hands it to <see cref="SyncFolder.Adopt"/>; the window itself decides nothing.
/// </summary>
public sealed class SyncOffer : Component
{
    [ThreadStatic] public static SyncOffer instance = null!;

    public GameObject? UIObj;
    public GameObject? panel;
    public readonly List<Button> continueButtons = [];
    public readonly List<Label> continueTexts = [];
    private readonly List<SyncSave> shown = [];

    protected override void Awake() => instance = this;

    public bool IsOpen => UIObj is { activeSelf: true };

    /// <summary>The saves on offer, in the order shown.</summary>
    public IReadOnlyList<SyncSave> Shown => shown;

    public void Show(IReadOnlyList<SyncSave> saves)
    {
        if (UIObj == null) return;
        shown.Clear();
        shown.AddRange(saves.Take(continueButtons.Count));
        var now = world.wallClock.LocalNow.ToUniversalTime();
        for (int i = 0; i < continueButtons.Count; i++)
        {
            bool used = i < shown.Count;
            continueButtons[i].gameObject.SetActive(used);
            if (used) continueTexts[i].SetKey("BtnSyncContinue", Arguments(shown[i], now));
        }
        if (panel != null) panel.rectTransform.sizeDelta = new System.Numerics.Vector2(panel.rectTransform.sizeDelta.X, SyncOfferScene.PanelHeight(shown.Count));
        if (!UIObj.activeSelf) GameWindow.Of(UIObj)?.Open();
    }

    /// <summary>The device, knife, level, coins and how long ago, as the continue button says them.</summary>
    public static object[] Arguments(SyncSave save, DateTime nowUtc)
    {
        var p = save.progress;
        string coins = TrimNumberText.Trim(Math.Round(p.totalCoins, MidpointRounding.ToEven).ToString("F0", CultureInfo.InvariantCulture));
        return [save.deviceName, p.bestKnife, p.playerLevel, coins, new AgoText(nowUtc - save.writtenUtc)];
    }

    /// <summary>"How long ago" as an argument written when its label is formatted, so it follows a language switch.</summary>
    private sealed record AgoText(TimeSpan span)
    {
        public override string ToString() => Ago(span);
    }

    /// <summary>How long ago, in the largest whole unit.</summary>
    public static string Ago(TimeSpan span)
    {
        if (span.TotalMinutes < 1) return Loc.Get("TxtAgoNow");
        if (span.TotalHours < 1) return Count("TxtAgoMinute", "TxtAgoMinutes", (int)span.TotalMinutes);
        if (span.TotalDays < 1) return Count("TxtAgoHour", "TxtAgoHours", (int)span.TotalHours);
        return Count("TxtAgoDay", "TxtAgoDays", (int)Math.Min(span.TotalDays, 9999));
    }

    private static string Count(string one, string many, int n) => n == 1 ? Loc.Get(one) : Loc.Get(many, n);

    public void BtnContinue(int index)
    {
        SoundManager.instance?.PlayButtonSound();
        if (index >= shown.Count) return;
        var save = shown[index];
        Close();
        SyncFolder.instance?.Adopt(save);
    }

    public void BtnKeep()
    {
        SoundManager.instance?.PlayButtonSound();
        SyncFolder.instance?.Keep();
        Close();
    }

    public void Close()
    {
        shown.Clear();
        GameWindow.Of(UIObj)?.Close();
    }
}

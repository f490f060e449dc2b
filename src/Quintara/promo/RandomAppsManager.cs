using Kestrune.Engine;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>One promoted game's button: its icon and name; a press asks whether to open its page.</summary>
public sealed class AppButton : Component
{
    public Image? img;
    public Label? text;
    public Button? btn;
    public AppInfo? _info;

    public void SetInfo(AppInfo info)
    {
        _info = info;
        if (text != null) text.text = info.name;
        if (img == null) return;
        // A missing icon leaves a button without a picture rather than a blank square.
        img.sprite = PromotedApps.Icon(world, info);
        img.enabled = img.sprite != null;
    }

    public void OpenLinkNotice()
    {
        SoundManager.instance?.PlayButtonSound();
        var link = LinkManager.instance;
        if (link == null || _info == null) return;
        link.UIShow();
        link.Address = _info.aaddres;
        link.SetImg(img is { enabled: true } ? img.sprite : null);
        link.SetName(_info.name);
    }
}

/// <summary>
/// The promoted-apps panel on the main screen: a button per game of the list, built once; at every earning
/// heartbeat it may show one of them (1 in 50, or 1 in 300 once ads were removed this run) and then keeps it
/// for 25 heartbeats. Locked for the whole run below knife level 10 or with ads removed at start.
/// </summary>
public sealed class RandomAppsManager : Component
{
    [ThreadStatic] public static RandomAppsManager instance = null!;

    public Template? appButton;
    public readonly List<AppButton> uiList = [];
    public string? textAsset;
    public AppParseManager? appsInfo;
    public int keepNum;
    public bool Locked;

    public const int HoldTicks = 25, Chance = 50, ChanceWithoutAds = 300;

    /// <summary>
    /// A shown button stays at least this long, seconds: a full board pays 25 heartbeats in about a second,
    /// which took the button away before the player could reach it.
    /// </summary>
    public const double ShownAtLeastSeconds = 8;

    /// <summary>The game time the shown button may go at.</summary>
    public double shownUntil;

    protected override void Awake() => instance = this;

    private GameObject? Holder => MainUIManager.instance?.MoreGameHolder;

    protected override void Start()
    {
        SetLock();
        appsInfo = new AppParseManager(textAsset);
        foreach (var info in appsInfo.GetAppList()) CreateAppUI(info);
        RandomShowCtrl();
    }

    private static bool AdsRemoved => BAD.BADs != null && BAD.BADs.num0 != 0;

    public void SetLock()
    {
        Locked = GameDataManager.instance.lastUnlock < 10;
        if (AdsRemoved) Locked = true;
    }

    private void CreateAppUI(AppInfo info)
    {
        if (appButton == null || Holder == null) return;
        var go = world.Instantiate(appButton, Holder);
        var button = go.GetComponent<AppButton>();
        if (button == null) return;
        button.SetInfo(info);
        go.SetActive(false);
        uiList.Add(button);
    }

    /// <summary>At start and once per earning heartbeat.</summary>
    public void RandomShowCtrl()
    {
        if (Locked) return;
        int r = world.random.IntInclusive(0, (AdsRemoved ? ChanceWithoutAds : Chance) - 1);
        if (keepNum > 0)
        {
            keepNum--;
            return;
        }
        if (Holder is { activeSelf: true } && world.time.time < shownUntil) return;
        if (r != 0) RandomAppsHide();
        else RandomAppsShow();
    }

    public void RandomAppsShow()
    {
        keepNum = HoldTicks;
        shownUntil = world.time.time + ShownAtLeastSeconds;
        Holder?.SetActive(true);
        if (uiList.Count == 0) return;
        int pick = world.random.IntInclusive(0, uiList.Count - 1);
        for (int i = 0; i < uiList.Count; i++) uiList[i].gameObject.SetActive(i == pick);
    }

    /// <summary>Also just before an interstitial is shown.</summary>
    public void RandomAppsHide() => Holder?.SetActive(false);
}

/// <summary>Asks before a promoted game's page opens.</summary>
public sealed class LinkManager : Component
{
    [ThreadStatic] public static LinkManager instance = null!;

    public GameObject? UIObj;
    public Image? iconimg;
    public Label? nameTxt;
    public string Address = "";

    protected override void Awake() => instance = this;

    public bool IsOpen => UIObj is { activeSelf: true };

    public void UIShow()
    {
        GameWindow.Of(UIObj)?.Open();
    }

    public void UIHide()
    {
        GameWindow.Of(UIObj)?.CloseWithSound();
    }

    public void SetImg(Sprite? sprite)
    {
        if (iconimg == null) return;
        iconimg.sprite = sprite;
        iconimg.enabled = sprite != null;
    }

    public void SetName(string name)
    {
        if (nameTxt != null) nameTxt.text = name;
    }

    public void SetLink(string text) => Address = text;

    /// <summary>The window's open button.</summary>
    public void OpenLink()
    {
        SoundManager.instance?.PlayButtonSound();
        world.platform.OpenURL(Address);
    }
}

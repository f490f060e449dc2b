using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// Answers whether a popup window covers the board, and holds the level-up bonus back until the screen is free.
/// </summary>
public sealed class UIManager : Component
{
    public static UIManager instance = null!;

    /// <summary>
    /// The popup windows, each by its root. A window counts as open while its root's own active flag is set,
    /// whatever its parents do. A new window adds its line here, in this order: knife store, boost, player info,
    /// merge result, level-up bonus (marked), offline earnings, app link, settings, language, rate prompt,
    /// bonus coins, gift knives, reward celebration, missions, mission reward, ruby shop, purchase notice,
    /// purchase animation, ad removal, ad removal animation, loading screen.
    /// </summary>
    private static readonly (Func<GameObject?> root, bool levelBonus)[] Popups =
    [
        (() => KnivesStoreManager.instance?.UIObj, false),
        (() => SpeedUpManager.instance?.UIObj, false),
        (() => PlayerInfo.instance?.UIObj, false),
        (() => Quintara.instance?.UIObj, false),
        (() => LevelUpBonus.instance?.UIObj, true),
        (() => OfflineEarning.instance?.UIObj, false),
        (() => LinkManager.instance?.UIObj, false),
        (() => SettingManager.instance?.UIObj, false),
        (() => TransManager.instance?.UIObj, false),
        (() => RateUsManger.instance?.UIObj, false),
        (() => BounsManager.instance?.UIObj, false),
        (() => GiftKnivesManager.instance?.UIObj, false),
        (() => GetVideoRewardAnime.instance?.UIObj, false),
        (() => MissionManager.instance?.UIObj, false),
        (() => MissionRewardAnime.instance?.UIObj, false),
        (() => PurchaseManager.instance?.UIObj, false),
        (() => PurchaseNotice.instance?.UIObj, false),
        (() => PurchaseAnime.instance?.UIObj, false),
        (() => RemoveAdsManager.instance?.UIObj, false),
        (() => RemoveAdsAnime.instance?.UIObj, false),
        (() => LoadingManager.instance?.UIObj, false),
    ];

    /// <summary>Seconds between two tests of a waiting level-up bonus.</summary>
    public const double LevelBonusRetry = 0.5;

    protected override void Awake() => instance = this;

    /// <summary>True while any popup is open, the level-up bonus included; knife drags and the tutorial wait on it.</summary>
    public bool blockTap => AnyOpen(withLevelBonus: true);

    /// <summary>The same test without the level-up bonus window; the level-up bonus queue waits on it.</summary>
    public bool blockPopup => AnyOpen(withLevelBonus: false);

    /// <summary>The roots of the popup windows open now (the keyboard looks for their buttons).</summary>
    public IEnumerable<GameObject> OpenRoots()
    {
        foreach (var (root, _) in Popups)
            if (root() is { activeSelf: true } open) yield return open;
    }

    private static bool AnyOpen(bool withLevelBonus)
    {
        foreach (var (root, levelBonus) in Popups)
        {
            if (levelBonus && !withLevelBonus) continue;
            if (root() is { activeSelf: true }) return true;
        }
        return false;
    }

    /// <summary>
    /// Called after every level-up: opens the level-up bonus for <paramref name="newLevel"/> now if no popup is
    /// open, else tests again every half second. Each call waits on its own.
    /// </summary>
    public void ShowLevelBonus(int newLevel) => StartCoroutine(LevelBonusQueue(newLevel));

    private System.Collections.IEnumerator LevelBonusQueue(int newLevel)
    {
        while (blockPopup) yield return Wait.Seconds(LevelBonusRetry);
        OpenLevelBonus(newLevel);
    }

    /// <summary>How many level-up bonuses the queue has let through this run.</summary>
    public int levelBonusesOpened;

    private void OpenLevelBonus(int newLevel)
    {
        levelBonusesOpened++;
        if (LevelUpBonus.instance != null) LevelUpBonus.instance.ShowLevelUpBonus(newLevel);
        else Log.Warn($"level-up bonus for level {newLevel} is due, but the scene has no bonus window");
    }
}

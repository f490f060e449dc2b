using System.Numerics;
using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// The main controller: frame rate, boost visuals, the buy rule, the unlock hook, the offline check, the floating
/// coin labels and the earning heartbeat that drives the autosave.
/// </summary>
public sealed class MainManager : Component
{
    [ThreadStatic] public static MainManager instance = null!;

    public GameObject? SpeedUpObj;
    public GameObject? AniPool;
    public GameObject? AniHolder;
    public GameObject? PSHolder;
    public int autoSaveCount;

    /// <summary>Rubies missing at the last purchase that could not be afforded (for the purchase notice).</summary>
    public int lastRubiesShortfall;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        world.platform.targetFrameRate = 60;
        MusicManager.instance?.ReSetBGM();
    }

    public void ActiveSpeedUpObj()
    {
        SpeedUpObj?.SetActive(true);
        MusicManager.instance?.ReSetBGM();
    }

    public void InActiveSpeedUpObj()
    {
        SpeedUpObj?.SetActive(false);
        MusicManager.instance?.ReSetBGM();
    }

    /// <summary>First knife index that costs rubies instead of coins, by the highest level unlocked.</summary>
    public static int FirstRubyIndex(int lastUnlock) => lastUnlock <= 12 ? 9 : lastUnlock <= 22 ? lastUnlock - 3 : lastUnlock - 4;

    /// <summary>The buy rule: pays for a knife of <paramref name="index"/> and puts it (or a parcel) on the first empty cushion.</summary>
    public void CheckAndSpawnAKnife(int index, bool hasBox, Vector3 pos)
    {
        var data = GameDataManager.instance;
        bool rubyPriced = index >= FirstRubyIndex(data.lastUnlock);
        double coinPrice = rubyPriced ? 0 : data.coinsPriceList[index];
        int rubyPrice = rubyPriced ? data.rubiesPriceList[index] : 0;

        if (data.coins >= coinPrice && data.rubies >= rubyPrice)
        {
            var cushion = CushionsManager.instance.GetEmptyCushion();
            if (cushion != null)
            {
                data.RemoveCoins(coinPrice);
                data.RemoveRubies(rubyPrice);
                if (hasBox) ObjectManager.instance.SpawnANewParcel(index, cushion);
                else
                {
                    ObjectManager.instance.SpawnANewKnife(index, cushion, false)?.SetOrder();
                    MainUIManager.instance.ResetEarningSpeedText();
                }
                int q = index / 100;
                if (rubyPriced)
                {
                    data.rubiesPriceList[index] = Saturating.Times(rubyPrice, q + 2);
                    ObjectManager.instance.ShowRubyEffect(pos);
                }
                else
                {
                    data.coinsPriceList[index] = Saturating.Times(q + 1.6, coinPrice);
                    ObjectManager.instance.ShowCoinEffect(pos);
                }
                PlayStats.instance?.CountBought();
                MissionManager.instance?.AddMissionNum(3);
                MainUIManager.instance.ResetKnifeCostTxt();
                // Also for coins (no points): a surplus left by the last call levels up here.
                PlayerLevel.instance?.UpdateProgress(rubyPriced ? 1 : 0);
                // Rubies are written the moment they are spent; the knife they bought must reach the store
                // with them, or a crash keeps the spend and loses the knife.
                data.SaveData();
            }
            else TipsManager.instance.ShowMessage(Loc.Get("TipNeedMoreSpace"), 2f);
        }
        else if (rubyPriced) ShowRubiesShortfall(Math.Abs(rubyPrice - data.rubies));
        else
        {
            TipsManager.instance.ShowMessage(Loc.Get("TipsNeedMoreCoins"), 2f);
            if (index == 0 && !(KnivesStoreManager.instance?.IsOpen ?? false)) MainUIManager.instance.ShopImgAniStart();
        }
        data.SaveKnifeAndParcelData();
    }

    /// <summary>
    /// Something priced in rubies could not be paid: <paramref name="missing"/> rubies short. The purchase notice
    /// offers a pack that covers them.
    /// </summary>
    public void ShowRubiesShortfall(int missing)
    {
        lastRubiesShortfall = missing;
        PurchaseNotice.instance.RubiesNum = missing;
        PurchaseNotice.instance.UIShow();
    }

    /// <summary>Opens the merge-result window for knives of <paramref name="fromIndex"/> just merged into a new level.</summary>
    public void ShowMergeNewKnife(int fromIndex)
    {
        MergeWindow.instance.ShowUnlockNewUI(fromIndex);
        if (GameDataManager.instance.lastUnlock >= 4) MainUIManager.instance.ShopImgAniStart();
    }

    /// <summary>
    /// Offers the offline earnings when the player was away a minute or more and the board earns; an amount an
    /// earlier window offered and nobody took is offered again either way.
    /// </summary>
    public void CheckAndShowOfflineEarning()
    {
        var data = GameDataManager.instance;
        double away = data.TimeAway();
        bool earned = away >= 60 && CushionsManager.instance.GetEarnNum() > 0;
        lastOfflineOffer = earned ? away : 0;
        if (earned || OfflineEarning.KeptValue() > 0) OfflineEarning.instance?.ShowEarnedCoins(lastOfflineOffer);
    }

    /// <summary>Seconds away paid for at the last start (0 when none).</summary>
    public double lastOfflineOffer;

    /// <summary>Shows a floating "+N" label at <paramref name="Pos"/>, then runs the heartbeat.</summary>
    public void PlayAddCoinsAni(Vector3 Pos, double num)
    {
        var label = ObjectManager.instance.GetAddCoinsAniFromPool();
        if (label != null)
        {
            label.gameObject.SetParent(gameObject, worldPositionStays: true);
            label.transform.localScale = Vector3.One;
            label.transform.position = Pos;
            label.gameObject.SetActive(true);
            label.SetNum(num);
        }
        AutoCount();
    }

    /// <summary>The earning heartbeat: once per coin earning of any knife.</summary>
    public void AutoCount()
    {
        RandomAppsManager.instance?.RandomShowCtrl();
        MainUIManager.instance.RewardBtnAutoShowCount();
        RateUsManager.instance?.RateUIAutoShow();
        BonusManager.instance?.BonusAutoShow();
        GiftKnivesManager.instance?.AddExp();
        AutoSave();
    }

    /// <summary>Once 30 × cushions earnings have happened this run, every further earning saves.</summary>
    public void AutoSave()
    {
        if (autoSaveCount >= 30 * GameDataManager.instance.matCount) GameDataManager.instance.SaveData();
        else autoSaveCount++;
    }
}

using System.Globalization;
using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// The ruby shop and the game's side of every ruby purchase: the grant, the purchase flag and the event. A
/// completed purchase is granted the moment the store reports it; the celebration it opens only shows it.
/// </summary>
public sealed class PurchaseManager : Component
{
    [ThreadStatic] public static PurchaseManager instance = null!;

    public GameObject? UIObj;

    /// <summary>The remove-ads entry inside the shop; hidden once ads are removed.</summary>
    public GameObject? ShopUI;

    public int inAppPurchaseNum01, inAppPurchaseNum02, inAppPurchaseNum03, inAppPurchaseNum04, inAppPurchaseNum05;

    public bool isIAP;

    protected override void Awake() => instance = this;

    /// <summary>The rubies of each pack, in pack order.</summary>
    public int[] PackRubies => [inAppPurchaseNum01, inAppPurchaseNum02, inAppPurchaseNum03, inAppPurchaseNum04, inAppPurchaseNum05];

    /// <summary>Called by the start-up sequence: the pack amounts, the purchase flag, and any purchase left ungranted.</summary>
    public void InitPurchase()
    {
        var packs = RubyPacks.All;
        (inAppPurchaseNum01, inAppPurchaseNum02, inAppPurchaseNum03, inAppPurchaseNum04, inAppPurchaseNum05) =
            (packs[0].rubies, packs[1].rubies, packs[2].rubies, packs[3].rubies, packs[4].rubies);
        isIAP = Prefs.GetInt(SaveKeys.IAP) != 0;
        GrantLeftOver();
    }

    /// <summary>
    /// A purchase the store completed in an earlier run but the game never granted (it was closed or killed
    /// during the celebration) is granted now, once.
    /// </summary>
    private void GrantLeftOver()
    {
        var store = PurchaseStore.Current;
        foreach (var record in PurchaseLedger.Pending())
        {
            var product = store.Product(record.productId);
            if (product is { consumable: false })
            {
                // Owned for good: the store's own record restores it, this entry only needs clearing.
                PurchaseLedger.MarkGranted(record.transactionId);
                continue;
            }
            int pack = store.PackIndex(record.productId);
            if (pack < 0)
            {
                Log.Warn($"purchase {record.transactionId} is of '{record.productId}', which the store does not sell; nothing granted");
                PurchaseLedger.MarkGranted(record.transactionId);
                continue;
            }
            Log.Info($"purchase {record.transactionId} of '{record.productId}' was completed but not granted; granting it now");
            PurchaseIconAnime(pack, record.transactionId);
        }
    }

    // ------------------------------------------------------------------ the shop window

    /// <summary>Bound to the ruby counter's button; also reached from the shortfall notice.</summary>
    public void RubiesUIShow()
    {
        SoundManager.instance?.PlayButtonSound();
        MainUIManager.SetShown(ShopUI, Prefs.GetInt(SaveKeys.ShowAds) == 0);
        GameWindow.Of(UIObj)?.Open();
        IAPTips.instance?.ShowUI();
    }

    public void RubiesUIHide()
    {
        IAPTips.instance?.HideUI();
        GameWindow.Of(UIObj)?.CloseWithSound();
    }

    /// <summary>The shop's remove-ads entry: the shop goes, the ad-removal window comes.</summary>
    public void OpenRemove()
    {
        UIObj?.SetActive(false);
        RemoveAdsManager.instance?.RemoveUIShow();
    }

    // ------------------------------------------------------------------ completed purchases

    public void Purchase01(PurchaseRecord? record = null) => PurchaseAnime.instance.UIShow(0, record?.transactionId);
    public void Purchase02(PurchaseRecord? record = null) => PurchaseAnime.instance.UIShow(1, record?.transactionId);
    public void Purchase03(PurchaseRecord? record = null) => PurchaseAnime.instance.UIShow(2, record?.transactionId);
    public void Purchase04(PurchaseRecord? record = null) => PurchaseAnime.instance.UIShow(3, record?.transactionId);
    public void Purchase05(PurchaseRecord? record = null) => PurchaseAnime.instance.UIShow(4, record?.transactionId);

    /// <summary>The handler of pack <paramref name="index"/> (0 … 4).</summary>
    public Action<PurchaseRecord> Handler(int index) => index switch
    {
        0 => r => Purchase01(r),
        1 => r => Purchase02(r),
        2 => r => Purchase03(r),
        3 => r => Purchase04(r),
        _ => r => Purchase05(r),
    };

    /// <summary>
    /// The grant of pack <paramref name="Num"/> (0 … 4): its rubies and its flying icons, then the event and the
    /// purchase flag. The ledger mark goes into the same frame's commit as the rubies, so the two cannot part.
    /// </summary>
    public void PurchaseIconAnime(int Num, string? transactionId = null)
    {
        if (Grant(Num, transactionId) && RubyPacks.FlyingIcons(Num) > 0) FlyAniManager.instance?.CreateItem(FlyKind.Rubies, RubyPacks.FlyingIcons(Num));
    }

    /// <summary>
    /// The grant of pack <paramref name="Num"/> without its icons: the rubies, the event and the purchase flag,
    /// with the ledger mark in the same commit. False when the transaction was granted before (nothing happens).
    /// </summary>
    public bool Grant(int Num, string? transactionId)
    {
        if (transactionId != null && !PurchaseLedger.MarkGranted(transactionId))
        {
            Log.Warn($"purchase {transactionId} was granted before; not granting it again");
            return false;
        }
        var amounts = PackRubies;
        if (Num >= 0 && Num < amounts.Length) GameDataManager.instance.AddRubies(amounts[Num]);
        else Log.Warn($"purchase of pack index {Num} (transaction {transactionId ?? "none"}): there is no such pack; no rubies granted");
        NewEvent(Num + 1);
        IAP();
        return true;
    }

    /// <summary>The player has paid: interstitials become rarer from now on.</summary>
    public void IAP()
    {
        isIAP = true;
        ADManager.instance?.ResetIADShowTime();
        Prefs.SetInt(SaveKeys.IAP, 1);
    }

    public void NewEvent(int i) => DataManager.DataUpload("Purchase" + i.ToString(CultureInfo.InvariantCulture));
}

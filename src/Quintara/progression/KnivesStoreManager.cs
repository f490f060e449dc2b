using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The knife store: a row for every knife level but the highest, open up to two levels below the best knife
/// (level 1 always), priced by the buy rule; and the coin multiplier upgrade, bought with rubies one step at a
/// time. Knives bought here wait in closed parcels and open together when the store closes.
/// </summary>
public sealed class KnivesStoreManager : Component
{
    [ThreadStatic] public static KnivesStoreManager instance = null!;

    public GameObject? UIObj;
    public GameObject? knivesCellHolder;
    public GameObject? BuffUI;
    public GameObject? buffText;
    public GameObject? buffBtnPos;
    public Label? CoinsText;
    public Label? CushionText;
    public readonly List<StoreKnivesCell> KniveCellList = [];
    public GameObject? StoreHolder;
    public Template? KnifeStoreTemplate;
    public StoreBuffCell[] StoreBuffList = [];

    /// <summary>Height of one row in the list, canvas units.</summary>
    public float rowHeight = 190;

    /// <summary>The list's viewport; it grows with a taller window.</summary>
    public GameObject? listView;

    /// <summary>How much taller than its built height the window was last made, canvas units.</summary>
    private float grownBy;

    /// <summary>A row opens once the best knife is this many levels above it (level 1 is always open).</summary>
    public const int OpenBelowBest = 2;

    protected override void Awake() => instance = this;

    private static GameDataManager Data => GameDataManager.instance;

    /// <summary>Whether the store window is open.</summary>
    public bool IsOpen => UIObj is { activeSelf: true };

    /// <summary>Called once by the start-up sequence: a row for every knife level but the highest.</summary>
    public void SetStoreCellList()
    {
        var table = ConfigManager.instance.knivesDataList;
        if (KnifeStoreTemplate == null || StoreHolder == null)
        {
            Log.Warn("knife store: no row template or row holder in the scene; the store has no rows");
            return;
        }
        for (int i = 0; i < table.Count - 1; i++)
        {
            var row = world.Instantiate(KnifeStoreTemplate, StoreHolder);
            row.name = KnifeStoreTemplate.Name;
            row.transform.localScale = Vector3.One;
            row.rectTransform.anchoredPosition = new Vector2(0, -rowHeight * (i + 0.5f));
            var cell = row.GetComponent<StoreKnivesCell>()!;
            cell.knifeLevel = table[i].level;
            var picture = ObjectManager.instance.GetSprite(table[i].knifeImg);
            cell.activeKnife = picture;
            cell.inactiveKnife = picture;
            if (cell.nameTxt != null) Loc.ShowKnifeName(cell.nameTxt, table[i]);
            cell.UpdateKnifeCell(i < Data.lastUnlock - 1);
            cell.incoming = table[i].incoming;
            cell.SetTxtNum();
            KniveCellList.Add(cell);
        }
        StoreHolder.rectTransform.sizeDelta = StoreHolder.rectTransform.sizeDelta with { Y = rowHeight * KniveCellList.Count };
    }

    /// <summary>Bound to the store button (through the main screen).</summary>
    public void UIShow()
    {
        UpgradeAllData();
        SoundManager.instance?.PlayButtonSound();
        GameWindow.Of(UIObj)?.Open();
        FitToHeight();
        RevealNewest();
        FeaturePointer.instance?.Show("store");
    }

    /// <summary>Bound to the close button: every parcel bought in this visit opens now.</summary>
    public void UIHide()
    {
        GameWindow.Of(UIObj)?.CloseWithSound();
        CushionsManager.instance.OpenAllParcels();
        // A card due now waits for the parcels bought here to open and their knives to land.
        double parcelsDone = world.time.time + ParcelsLandSeconds;
        ADManager.instance?.ShowIAD(() => world.time.time >= parcelsDone && !CushionsManager.instance.AnyParcel());
    }

    public void UpgradeAllData()
    {
        UpdateKnivesCells();
        UpdateBuffCells();
        UpdateCushionNum();
        SetBuffTxt();
    }

    /// <summary>
    /// A window taller than the reference (1080x2400) gives the list the extra height: the panel and the list
    /// grow, what sits above the list moves up by half, so the list's middle stays where it was.
    /// </summary>
    public void FitToHeight()
    {
        if (UIObj == null || listView?.parent is not { } content) return;
        const float Reference = 1920, Margin = 140; // the banner strip and a little air
        float extra = Math.Max(0, UIObj.rectTransform.size.Y - Reference - Margin);
        float delta = extra - grownBy;
        if (Math.Abs(delta) < 1) return;
        grownBy = extra;
        foreach (var child in content.Children)
        {
            var rt = child.rectTransform;
            if (child == listView || child.name == "Panel") rt.sizeDelta = rt.sizeDelta with { Y = rt.sizeDelta.Y + delta };
            else if (rt.anchoredPosition.Y > listView.rectTransform.anchoredPosition.Y) rt.anchoredPosition += new Vector2(0, delta / 2);
        }
        content.rectTransform.sizeDelta = content.rectTransform.sizeDelta with { Y = content.rectTransform.sizeDelta.Y + delta };
    }

    /// <summary>
    /// Opens the list at the best buy when there is one (its mark must be in view), else at the newest level the
    /// player may buy, the row a returning player looks for.
    /// </summary>
    public void RevealNewest()
    {
        var scroll = listView?.GetComponent<ScrollList>();
        if (scroll == null) return;
        int newest = 0;
        for (int i = 0; i < KniveCellList.Count; i++)
            if (KniveCellList[i].open) newest = i;
        if (BestBuy(out _) is var best and >= 0) newest = best;
        // The newest row at the top, with the next (still locked) one under it to show what comes.
        scroll.scrollOffset = Math.Max(0, rowHeight * newest - rowHeight * 0.25f);
    }

    /// <summary>
    /// The store's best buy: among the open rows above the board's lowest knife, the one that pays its price
    /// back soonest, marked when that is within <see cref="BestBuyPaybackSeconds"/>. The buy button still
    /// buys level 1; the mark only points at what is worth it.
    /// </summary>
    public int BestBuy(out double paybackSeconds)
    {
        paybackSeconds = double.PositiveInfinity;
        int best = -1;
        var board = CushionsManager.instance;
        if (board == null || board.EmptyCushionCount() == 0) return -1;
        int lowest = board.LowestKnifeLevel();
        var data = Data;
        // The upgrade counts, the boost does not: it ends long before most knives pay back.
        double upgrade = data.CoinRatio() / (data.IsSpeedX2() ? 2 : 1);
        for (int i = 0; i < KniveCellList.Count; i++)
        {
            var cell = KniveCellList[i];
            if (!IsRowOpen(i, data.lastUnlock) || cell.knifeLevel <= lowest) continue;
            if (i >= MainManager.FirstRubyIndex(data.lastUnlock) || i >= data.coinsPriceList.Count) continue;
            double price = data.coinsPriceList[i];
            double perSecond = cell.EarningPerSecond * upgrade;
            if (perSecond <= 0 || price > data.coins) continue;
            double payback = price / perSecond;
            if (payback < paybackSeconds)
            {
                paybackSeconds = payback;
                best = i;
            }
        }
        if (paybackSeconds > BestBuyPaybackSeconds) return -1;
        return best;
    }

    /// <summary>A knife that earns its price back within this counts as a buy worth pointing at.</summary>
    public const double BestBuyPaybackSeconds = 300;

    /// <summary>The window's slide out, the parcels' wobble (at most 0.7 s) and the knife's pop in.</summary>
    public const double ParcelsLandSeconds = 1.2;

    /// <summary>Level 1 is always open; a higher row opens two levels below the best knife.</summary>
    public static bool IsRowOpen(int index, int lastUnlock) => index == 0 || index < lastUnlock - OpenBelowBest;

    public void UpdateKnivesCells()
    {
        int best = Data.lastUnlock;
        for (int i = 0; i < KniveCellList.Count; i++) KniveCellList[i].UpdateKnifeCell(IsRowOpen(i, best));
        int buy = BestBuy(out double payback);
        for (int i = 0; i < KniveCellList.Count; i++) KniveCellList[i].ShowBest(i == buy ? payback : double.PositiveInfinity);
    }

    public void UpdateCushionNum()
    {
        if (CushionText != null) CushionText.text = CushionsManager.instance.EmptyCushionCount().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Called by a row's button: the buy rule with a parcel, then the rows and the free cushions again.</summary>
    public void BuyKnifeClick(int index, Vector3 pos)
    {
        SoundManager.instance?.PlayCoinSpendSound();
        MainManager.instance.CheckAndSpawnAKnife(index, true, pos);
        UpdateKnivesCells();
        UpdateCushionNum();
    }

    /// <summary>Exactly one panel shows, the one selling the next level; the whole upgrade goes once all are bought.</summary>
    public void UpdateBuffCells()
    {
        for (int i = 0; i < StoreBuffList.Length; i++)
        {
            StoreBuffList[i].UpdateStoreBuffCell();
            StoreBuffList[i].gameObject.SetActive(Data.shopBuffLv == i + 1);
        }
        if (Data.shopBuffLv == StoreBuffList.Length + 1) ItemsUIHide();
        SetBuffTxt();
    }

    public void ItemsUIHide()
    {
        if (BuffUI is not { activeSelf: true }) return;
        BuffUI.SetActive(false);
        // The list reaches up into the panel's place: an empty band where the upgrade was looked unfinished.
        if (StoreHolder?.parent is not { } view) return;
        var list = view.rectTransform;
        var buff = BuffUI.rectTransform;
        float grow = buff.anchoredPosition.Y + buff.size.Y * (1 - buff.pivot.Y) - (list.anchoredPosition.Y + list.size.Y * (1 - list.pivot.Y));
        if (grow <= 0) return;
        list.sizeDelta += new Vector2(0, grow);
        list.anchoredPosition += new Vector2(0, grow * list.pivot.Y);
    }

    /// <summary>The description of the buff in force; at level 1 the scene's invitation stays.</summary>
    public void SetBuffTxt()
    {
        int lv = Data.shopBuffLv;
        if (lv != 1 && lv - 2 < BuffTextCount) buffText?.GetComponent<Label>()?.SetKey(BuffTextKey(lv));
    }

    /// <summary>How many buff levels above the first have a description.</summary>
    public const int BuffTextCount = 5;

    /// <summary>The translation key of the description of buff level <paramref name="level"/> (2 and up).</summary>
    public static string BuffTextKey(int level) => "TxtAirline" + (level - 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Bound to each buff panel's button with the level it sells. The level always rises by one: only the
    /// panel of the next level is on screen.
    /// </summary>
    public void BuyBuffUpGrade(int level)
    {
        SoundManager.instance?.PlayCoinSpendSound();
        var data = Data;
        int price = data.BuffLvCost[Math.Clamp(level - 2, 0, data.BuffLvCost.Length - 1)];
        if (data.shopBuffLv > data.BuffLvCost.Length) return;
        if (data.rubies < price)
        {
            MainManager.instance.ShowRubiesShortfall(Math.Abs(price - data.rubies));
            return;
        }
        data.RemoveRubies(price);
        data.shopBuffLv += 1;
        data.SaveShopData();
        UpdateBuffCells();
        PlayerLevel.instance?.UpdateProgress(level);
        MainUIManager.instance.ResetEarningSpeedText();
        if (buffBtnPos != null) ObjectManager.instance.ShowRubyEffect(ScenePoints.WorldOf(buffBtnPos));
    }
}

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
    public static KnivesStoreManager instance = null!;

    public GameObject? UIObj;
    public GameObject? knivesCellHolder;
    public GameObject? BuffUI;
    public GameObject? buffText;
    public GameObject? buffBtnPos;
    public string[] detailTxts = new string[5];
    public Label? CoinsText;
    public Label? CushionText;
    public readonly List<SotreKnivesCell> KniveCellList = [];
    public GameObject? StoreHolder;
    public Template? KnifeStoreTemplate;
    public StoreBuffCell[] StoreBuffList = [];

    /// <summary>Height of one row in the list, canvas units.</summary>
    public float rowHeight = 190;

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
            var cell = row.GetComponent<SotreKnivesCell>()!;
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
    }

    /// <summary>Bound to the close button: every parcel bought in this visit opens now.</summary>
    public void UIHide()
    {
        GameWindow.Of(UIObj)?.CloseWithSound();
        CushionsManager.instance.OpenAllParcels();
        ADManager.instance?.ShowIAD();
    }

    public void UpgradeAllData()
    {
        UpdateKnivesCells();
        UpdateBuffCells();
        UpdateCushionNum();
        SetAllString();
        SetBuffTxt();
    }

    /// <summary>Level 1 is always open; a higher row opens two levels below the best knife.</summary>
    public static bool IsRowOpen(int index, int lastUnlock) => index == 0 || index < lastUnlock - OpenBelowBest;

    public void UpdateKnivesCells()
    {
        int best = Data.lastUnlock;
        for (int i = 0; i < KniveCellList.Count; i++) KniveCellList[i].UpdateKnifeCell(IsRowOpen(i, best));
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
        // The descriptions are taken on opening; before the first one there is nothing to write yet.
        if (lv != 1 && lv - 2 < detailTxts.Length && detailTxts[lv - 2] is { } text) SetText(text);
    }

    public void SetAllString()
    {
        for (int i = 0; i < detailTxts.Length; i++)
            detailTxts[i] = Loc.Get("TxtAirline" + (i + 1).ToString(CultureInfo.InvariantCulture));
    }

    public void SetText(string value)
    {
        var label = buffText?.GetComponent<Label>();
        if (label != null) label.text = value;
    }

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

using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

public sealed partial class Autoplay
{
    /// <summary>Store purchases and buff levels bought so far.</summary>
    public long storeBuys, buffBuys;

    /// <summary>
    /// Set while a store knife pays back faster than the main button's but is not yet affordable: the coins
    /// are saved for it instead of going into level-1 knives.
    /// </summary>
    private bool savingForStore;

    /// <summary>
    /// The knife store: buys the next buff level when the rubies are there, and the open level that is the
    /// best buy when it beats the main button's knife and the board has room; then closes the store so the
    /// parcels open. Merges on the board come first.
    /// </summary>
    private bool TryStore()
    {
        var store = KnivesStoreManager.instance;
        var data = GameDataManager.instance;
        var board = CushionsManager.instance;
        if (store?.UIObj == null || data == null || board == null) return false;
        bool open = store.UIObj.activeSelf;
        if (!open && (UIManager.instance?.blockTap ?? false)) return false;

        bool buff = NextBuffCost(data) is { } cost && data.rubies >= cost;
        int row = BestStoreRow(data, out bool affordable);
        savingForStore = row > 0 && !affordable;
        bool buyRow = row > 0 && affordable && board.GetEmptyCushion() != null;

        if (!open)
        {
            if (!buff && !buyRow) return false;
            CollectResting(board);
            if (!buff && FindPair(out _, out _)) return false;
            return TryClick(FindButtonByName(MainUIManager.instance?.windowButtons, "StoreBtn"));
        }
        if (buff && FindButton(store.BuffUI, "BuffBtn") is { } buffButton)
        {
            buffBuys++;
            Click(buffButton);
            return true;
        }
        if (buyRow && store.KniveCellList[row].buyBtn is { } buy)
        {
            ShowRow(store, row);
            storeBuys++;
            buys++;
            Click(buy.gameObject);
            return true;
        }
        closes++;
        return TryBack(store.UIObj);
    }

    private static int? NextBuffCost(GameDataManager data) =>
        data.shopBuffLv >= 1 && data.shopBuffLv <= data.BuffLvCost.Length ? data.BuffLvCost[data.shopBuffLv - 1] : null;

    /// <summary>
    /// The open row above level 1 that costs least per level-1 knife it stands for, if it beats the main
    /// button's knife: merges climb on that, and a dear level-1 knife pays back slowest of all. Ruby-priced rows
    /// only once the cheap buff levels are bought. 0 when none beats it.
    /// </summary>
    private static int BestStoreRow(GameDataManager data, out bool affordable)
    {
        affordable = false;
        var table = ConfigManager.instance.knivesDataList;
        if (table.Count < 2 || data.coinsPriceList.Count < table.Count) return 0;
        double best = data.coinsPriceList[0];
        int pick = 0;
        int firstRuby = MainManager.FirstRubyIndex(data.lastUnlock);
        for (int i = 1; i < table.Count - 1; i++)
        {
            if (!KnivesStoreManager.IsRowOpen(i, data.lastUnlock)) break;
            if (i >= firstRuby)
            {
                if (data.shopBuffLv < 4 || data.rubies < data.rubiesPriceList[i]) continue;
                pick = i;
                affordable = true;
                continue;
            }
            // A knife of level i + 1 stands for 2^i level-1 knives on the way up.
            double perLevelOne = data.coinsPriceList[i] / Math.Pow(2, i);
            if (perLevelOne >= best) continue;
            best = perLevelOne;
            pick = i;
        }
        if (pick > 0 && pick < firstRuby) affordable = data.coins >= data.coinsPriceList[pick];
        return pick;
    }

    /// <summary>Scrolls the row list so the row sits in its view, as the wheel would.</summary>
    private static void ShowRow(KnivesStoreManager store, int row)
    {
        var list = store.StoreHolder?.parent?.GetComponent<ScrollList>();
        if (list == null) return;
        float view = list.gameObject.rectTransform.size.Y;
        list.scrollOffset = store.rowHeight * (row + 0.5f) - view * 0.5f;
    }

    private static Kestrune.Engine.GameObject? FindButtonByName(List<Kestrune.Engine.GameObject>? buttons, string name)
    {
        if (buttons == null) return null;
        foreach (var b in buttons) if (b.name == name && b.activeInHierarchy) return b;
        return null;
    }
}

using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Text;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The knife store window: title, the coin balance and the free cushions, the multiplier upgrade with one
/// panel per step, and the scrolling list of knife rows.
/// </summary>
public static class KnifeStoreScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    /// <summary>
    /// Anchor at the middle of the parent's top edge, for the list, whose rows hang down from there
    /// at negative y.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The list's rows: width and height, canvas units.</summary>
    public static readonly Vector2 RowSize = new(880, 176);

    /// <summary>The dark look of a knife the player may not buy yet.</summary>
    public static readonly Color LockedTint = Color.FromHex("#2A1840").WithAlpha(0.9f);

    // The panel ends well above the bottom edge: the house-ad banner strip sits there.

    /// <summary>The tall window the store and the missions share.</summary>
    public static readonly Vector2 TallSize = new(980, 1620);

    /// <summary>Builds the window (closed) under <paramref name="parent"/>, normally the main screen's canvas.</summary>
    public static KnivesStoreManager Build(World world, GameObject parent)
    {
        var holder = UiKit.Stretched(world, "KnivesStore", parent);
        var store = holder.AddComponent<KnivesStoreManager>();

        var (ui, content, _, _, _, _) = WindowFrame.Build(world, holder, "StoreWindow", WindowLook.Tall, TallSize, "TitleShop", store.UIHide);
        store.UIObj = ui;

        BuildCounters(world, content, store);
        BuildBuff(world, content, store);
        BuildList(world, content, store);

        ui.SetActive(false);
        return store;
    }

    private static void BuildCounters(World world, GameObject content, KnivesStoreManager store)
    {
        var coins = UiKit.Element(world, "CoinsPill", content, Middle, new Vector2(-170, 600), new Vector2(460, 96));
        UiKit.Frame(coins, UiArt.CounterPill, UiArt.CounterPillSlice, 1.2f);
        UiKit.Icon(world, "CoinIcon", coins, UiArt.IconCoin, new Vector2(-205, 2), 100);
        store.CoinsText = UiKit.TextChild(world, "CoinsText", coins, new Vector2(30, 2), new Vector2(360, 72), LabelStyle.Caption, 56, text: "0");
        store.CoinsText.gameObject.AddComponent<TrimNumberText>().fullBelow = NumberFormat.CounterFullBelow;

        // Free cushions: where the next parcels can land.
        var free = UiKit.Element(world, "CushionPill", content, Middle, new Vector2(260, 600), new Vector2(300, 96));
        UiKit.Frame(free, UiArt.CounterPill, UiArt.CounterPillSlice, 1.2f);
        UiKit.Icon(world, "CushionIcon", free, UiArt.Cushion, new Vector2(-112, 2), 96);
        store.CushionText = UiKit.TextChild(world, "CushionText", free, new Vector2(30, 2), new Vector2(200, 72), LabelStyle.Caption, 56, text: "0");
    }

    private static void BuildBuff(World world, GameObject content, KnivesStoreManager store)
    {
        var buff = UiKit.Element(world, "BuffUI", content, Middle, new Vector2(0, 420), new Vector2(900, 220));
        UiKit.Frame(buff, UiArt.CellPanel, UiArt.CellPanelSlice, 1.1f).color = Color.FromHex("#FFE9B8");
        store.BuffUI = buff;
        UiKit.Icon(world, "UpgradeIcon", buff, UiArt.IconUpgrade, new Vector2(-370, 4), 120);
        var text = UiKit.TextChild(world, "BuffText", buff, new Vector2(-110, 4), new Vector2(380, 170), LabelStyle.Body, 40, key: "TxtAirlinex");
        text.wrap = true;
        store.buffText = text.gameObject;

        var cells = UiKit.Element(world, "BuffCells", buff, Middle, new Vector2(290, 0), new Vector2(300, 200));
        var costs = new[] { 10, 50, 100, 500, 1000 };
        var effects = new[] { 1.1, 1.2, 1.5, 2, 3 };
        var list = new List<StoreBuffCell>();
        for (int i = 0; i < costs.Length; i++)
        {
            int level = i + 2;
            var cell = UiKit.Element(world, "BuffCell" + level, cells, Middle, Vector2.Zero, new Vector2(300, 200));
            var buffCell = cell.AddComponent<StoreBuffCell>();
            buffCell.times = effects[i];
            buffCell.effect = UiKit.TextChild(world, "Effect", cell, new Vector2(0, 58), new Vector2(260, 66), NumberFormat.Multiplier(effects[i]), 54,
                UiKit.GoldLight, 7);
            var btn = UiKit.Button(world, "BuffBtn", cell, Middle, new Vector2(0, -34), new Vector2(270, 116), UiArt.PurpleButton,
                () => store.BuyBuffUpGrade(level), UiArt.ButtonSlice, 1.2f);
            UiKit.Icon(world, "RubyIcon", btn.gameObject, UiArt.IconRuby, new Vector2(-78, 6), 70);
            buffCell.price = UiKit.TextChild(world, "Price", btn.gameObject, new Vector2(30, 6), new Vector2(150, 70), LabelStyle.Caption, 52);
            list.Add(buffCell);
        }
        store.StoreBuffList = list.ToArray();
        store.buffBtnPos = cells;
    }

    private static void BuildList(World world, GameObject content, KnivesStoreManager store)
    {
        // The viewport clips the rows and takes the wheel and drags anywhere over it.
        // Its top stands just under the buff row, so no blank band parts the two.
        var view = UiKit.Element(world, "ListView", content, Middle, new Vector2(0, -235), new Vector2(920, 1030));
        UiKit.Flat(view, Color.FromHex("#5A2F8A").WithAlpha(0.25f), catchesPointer: true);
        view.AddComponent<Mask>();
        store.listView = view;
        var rows = UiKit.Element(world, "StoreHolder", view, Top, Vector2.Zero, new Vector2(RowSize.X, 0));
        rows.rectTransform.pivot = new Vector2(0.5f, 1f);
        var scroll = view.AddComponent<ScrollList>();
        scroll.content = rows.rectTransform;
        store.StoreHolder = rows;
        store.knivesCellHolder = rows;
        store.rowHeight = RowSize.Y + 12;
        store.KnifeStoreTemplate = RowTemplate(world);
    }

    private static Template RowTemplate(World world) => new("StoreKnivesCell", root =>
    {
        root.rectTransform.Place(Top, Vector2.Zero, RowSize);
        var cell = root.AddComponent<StoreKnivesCell>();
        UiKit.Frame(UiKit.Stretched(world, "Back", root), UiArt.CellPanel, UiArt.CellPanelSlice, 1f);

        var knife = UiKit.Element(world, "Knife", root, Middle, new Vector2(-340, 0), new Vector2(150, 150));
        cell.knife = UiKit.Picture(knife, UiArt.KnifeOne);
        cell.color01 = Color.White;
        cell.color02 = LockedTint;

        // Three lines beside the picture: the name, the level (whatever the badge setting says), and the earning as
        // a rate with an icon and caption of its own, so it does not read as a second price.
        cell.nameTxt = UiKit.TextChild(world, "NameTxt", root, new Vector2(-90, 50), new Vector2(330, 50), "", 38, UiKit.TextBrown, 0,
            TextAlign.Left);
        cell.nameTxt.shadowColor = Color.Clear;
        cell.speedTxt = UiKit.TextChild(world, "LevelTxt", root, new Vector2(-90, 8), new Vector2(330, 40), "", 30, UiKit.TextBrown.WithAlpha(0.8f), 0,
            TextAlign.Left);
        cell.speedTxt.shadowColor = Color.Clear;
        UiKit.Icon(world, "EarnIcon", root, UiArt.IconUpgrade, new Vector2(-234, -42), 42);
        var caption = UiKit.TextChild(world, "EarnCaption", root, new Vector2(-148, -42), new Vector2(120, 40), "", 26, UiKit.TextBrown, 0,
            TextAlign.Left, key: "TxtStoreEarning");
        caption.shadowColor = Color.Clear;
        cell.earningsTxt = UiKit.TextChild(world, "EarningsTxt", root, new Vector2(10, -42), new Vector2(190, 50), "0", 38, UiKit.GoldLight, 5,
            TextAlign.Left);
        // The best buy: the store's quickest payback above the board's lowest knife.
        cell.bestMark = UiKit.TextChild(world, "BestMark", root, new Vector2(290, 72), new Vector2(250, 36), "", 26, UiKit.GoldLight, 5);
        cell.bestMark.gameObject.SetActive(false);

        var btn = UiKit.Button(world, "BuyBtn", root, Middle, new Vector2(290, -2), new Vector2(260, 124), UiArt.GreenButton,
            cell.SetBtnInt, UiArt.ButtonSlice, 1.2f);
        cell.buyBtn = btn;
        cell.greenBtn = world.resources.LoadSprite(UiArt.GreenButton, border: UiArt.ButtonSlice);
        cell.lockBtn = world.resources.LoadSprite(UiArt.LockedButton, border: UiArt.LockedButtonSlice);
        cell.coinSprite = world.resources.LoadSprite(UiArt.IconCoin);
        cell.rubySprite = world.resources.LoadSprite(UiArt.IconRuby);
        cell.currency = UiKit.Icon(world, "Currency", btn.gameObject, UiArt.IconCoin, new Vector2(-84, 6), 60);
        cell.price = UiKit.TextChild(world, "Price", btn.gameObject, new Vector2(34, 6), new Vector2(146, 70), LabelStyle.Caption, 50);
        cell.price.gameObject.AddComponent<TrimNumberText>();
        var lockIcon = UiKit.Icon(world, "Lock", btn.gameObject, UiArt.IconLock, new Vector2(0, 6), 76);
        cell.lockIcon = lockIcon.gameObject;
    }, isInterface: true);
}

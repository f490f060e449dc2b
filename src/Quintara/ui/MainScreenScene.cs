using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Text;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The main screen over the board, on a portrait 1080×1920 reference canvas: the counters along the top, the
/// side buttons, and the bottom row with the buy, sell and boost buttons. The middle is left free for the board.
/// </summary>
public static class MainScreenScene
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Where the bottom row sits on screens flatter than every row of the placement table.</summary>
    public static readonly Vector2 BottomRowScenePosition = new(0, -360);

    /// <summary>The bottom row's buttons sit this far below the row's own origin.</summary>
    public const float RowY = -430;

    /// <summary>
    /// Builds the main screen's canvas (with its <see cref="MainUIManager"/>) and the sell marker in the world.
    /// Returns the canvas object; popup windows of the main screen go under it.
    /// </summary>
    public static GameObject Build(World world, GameObject? parent = null)
    {
        var canvas = UiKit.FittedCanvas(world, "MainCanvas", parent, DrawOrder.MainCanvas);
        var root = canvas.gameObject;
        var ui = root.AddComponent<MainUIManager>();
        ui.canvas = canvas;
        ui.FreeRubiesBtnShowNum = 0;

        BuildTopBar(world, root, ui);
        BuildSideButtons(world, root, ui);
        BuildBottomRow(world, root, ui);

        var marker = world.Create("DeleteBtnPos");
        marker.SetActive(false);
        ui.DeleteBtnPos = marker;
        return root;
    }

    // ------------------------------------------------------------------ top

    private static void BuildTopBar(World world, GameObject root, MainUIManager ui)
    {
        var bar = UiKit.Element(world, "TopBar", root, Top, new Vector2(0, -120), new Vector2(1080, 200));

        // Player level: a star badge with the number inside, the experience bar under it; the star opens the
        // statistics window.
        var level = UiKit.Element(world, "LevelBadge", bar, Middle, new Vector2(-440, 4), new Vector2(170, 170));
        UiKit.DropShadow(world, level, new Vector2(0, -60), new Vector2(150, 40));
        UiKit.Picture(level, UiArt.Star, catchesPointer: true);
        level.AddComponent<Button>().onClick = ui.OpenPlayerInfoUI;
        ui.LevelTxt = UiKit.TextChild(world, "LevelTxt", level, new Vector2(0, -6), new Vector2(92, 64), LabelStyle.Button, 54, text: "1");
        ui.expSlider = UiKit.Bar(world, "ExpBar", level, new Vector2(0, -86), new Vector2(150, 30), UiArt.BarFillExp);

        // Coins: the pill with the coin leaning over its left end, the earning speed under it.
        // The pill ends clear of the ruby, which leans over the left end of its own pill.
        var coins = UiKit.Element(world, "CoinsCounter", bar, Middle, new Vector2(-62, 14), new Vector2(430, 100));
        UiKit.Frame(coins, UiArt.CounterPill, UiArt.CounterPillSlice, 1.3f);
        ui.coinIcon = UiKit.Icon(world, "CoinIcon", coins, UiArt.IconCoin, new Vector2(-196, 2), 124).gameObject;
        ui.CoinsTxt = UiKit.TextChild(world, "CoinsTxt", coins, new Vector2(34, 2), new Vector2(320, 76), LabelStyle.Caption, 62, text: "0");
        ui.CoinsTxt.gameObject.AddComponent<TrimNumberText>().fullBelow = NumberFormat.CounterFullBelow;
        ui.earningPerSecTxt = UiKit.TextChild(world, "EarningPerSecTxt", bar, new Vector2(-28, -74), new Vector2(380, 54), "0/s", 42, UiKit.GoldLight, 5);
        BuildBoostTag(world, bar, ui);

        // Rubies, with the ruby shop's plus once that shop exists.
        var rubies = UiKit.Element(world, "RubiesCounter", bar, Middle, new Vector2(340, 14), new Vector2(270, 100));
        UiKit.Frame(rubies, UiArt.CounterPill, UiArt.CounterPillSlice, 1.3f);
        UiKit.Icon(world, "RubyIcon", rubies, UiArt.IconRuby, new Vector2(-122, 4), 112);
        ui.rubiesTxt = UiKit.TextChild(world, "RubiesTxt", rubies, new Vector2(16, 2), new Vector2(170, 76), LabelStyle.Caption, 60, text: "0");
        ui.rubiesTxt.gameObject.AddComponent<TrimNumberText>();
        // The whole counter opens the ruby shop; the plus marks it as a way in.
        rubies.GetComponent<Image>()!.raycastTarget = true;
        rubies.AddComponent<Button>().onClick = ui.OpenRubiesShopUI;
        var rubyShop = UiKit.Button(world, "RubiesShopBtn", rubies, Middle, new Vector2(128, -34), new Vector2(64, 64), UiArt.IconPlus,
            ui.OpenRubiesShopUI, shadow: false);
        ui.windowButtons.Add(rubyShop.gameObject);
    }

    /// <summary>
    /// While a boost runs, "x2" and its countdown beside the earning speed: a boost from the daily reward runs
    /// before the board has room for the boost button.
    /// </summary>
    private static void BuildBoostTag(World world, GameObject bar, MainUIManager ui)
    {
        var tag = UiKit.Element(world, "BoostTag", bar, Middle, new Vector2(340, -74), new Vector2(250, 58));
        UiKit.Frame(tag, UiArt.CounterPill, UiArt.CounterPillSlice, 1.3f).color = Color.FromHex("#7A3CC8");
        UiKit.Icon(world, "Icon", tag, UiArt.IconBoost, new Vector2(-100, 2), 56);
        UiKit.TextChild(world, "Times", tag, new Vector2(-44, 2), new Vector2(64, 50), "x2", 38, UiKit.GoldLight, 5);
        ui.boostTagTime = UiKit.TextChild(world, "Time", tag, new Vector2(56, 2), new Vector2(130, 50), "00:00", 38, UiKit.Cream, 5);
        tag.SetActive(false);
        ui.boostTag = tag;
    }

    // ------------------------------------------------------------------ sides

    private static void BuildSideButtons(World world, GameObject root, MainUIManager ui)
    {
        // One row under the counters, clear of the board: window buttons on the left and right, the
        // cross-promotion icon in the middle.
        var sides = UiKit.Element(world, "SideButtons", root, Top, new Vector2(0, -288), new Vector2(1080, 10));

        var mission = SideButton(world, sides, "MissionBtn", new Vector2(-462, 0), UiArt.IconMission, "TitleMission");
        mission.onClick = ui.OpenMissionUI;
        ui.windowButtons.Add(mission.gameObject);
        var dot = UiKit.Element(world, "MissionTipsImg", mission.gameObject, Middle, new Vector2(42, 42), new Vector2(40, 40));
        UiKit.Picture(dot, UiArt.RedDot);
        ui.MissionTipsImg = dot;

        var gift = SideButton(world, sides, "ExtraParcelBtn", new Vector2(-322, 0), UiArt.IconGift, "TextExtraBox");
        gift.onClick = ui.OpenGiftKnifeUI;
        ui.ExtraParcelBtn = gift.gameObject;
        // The gift's progress, over the foot of the button.
        UiKit.Bar(world, "GiftBar", gift.gameObject, new Vector2(0, -36), new Vector2(104, 22), UiArt.BarFillGold);
        var giftMark = UiKit.Element(world, "GiftKnifeBtnAni", gift.gameObject, Middle, new Vector2(42, 42), new Vector2(40, 40));
        UiKit.Picture(giftMark, UiArt.RedDot);
        giftMark.SetActive(false);
        ui.GiftKnifeBtnAni = giftMark;

        var freeRubies = SideButton(world, sides, "RubiesRewardBtn", new Vector2(-182, 0), UiArt.IconVideo, "BtnFreeRuby");
        ui.RubiesRewardBtn = freeRubies.gameObject;
        freeRubies.onClick = ui.ShowRewardVideo;

        var more = UiKit.Element(world, "MoreGameHolder", sides, Middle, new Vector2(0, 0), new Vector2(116, 116));
        more.SetActive(false);
        ui.MoreGameHolder = more;

        var bonus = SideButton(world, sides, "BonusBtn", new Vector2(182, 0), UiArt.IconCoin, "BtnBonus");
        bonus.onClick = ui.OpenBonusCoinUI;
        // It shows only now and then: a bounce says so.
        bonus.gameObject.AddComponent<ZoomAnime>();
        ui.BonusBtn = bonus.gameObject;

        var store = SideButton(world, sides, "StoreBtn", new Vector2(322, 0), UiArt.IconStore, "BtnShop", out var storeIcon);
        store.onClick = ui.OpenKnivesStoreUI;
        ui.windowButtons.Add(store.gameObject);
        storeIcon.gameObject.AddComponent<ShopIconAni>();
        ui.storeBtnImage = storeIcon.gameObject;
        // A knife in the store worth buying now.
        var best = UiKit.Element(world, "BestBuyMark", store.gameObject, Middle, new Vector2(40, 40), new Vector2(52, 52));
        UiKit.Picture(best, UiArt.BestBadge);
        best.SetActive(false);
        store.gameObject.AddComponent<BestBuyMark>().mark = best;

        var settings = SideButton(world, sides, "SettingBtn", new Vector2(462, 0), UiArt.IconSettings, "BtnSetting");
        settings.onClick = ui.OpenSettingUI;
        ui.windowButtons.Add(settings.gameObject);

        var info = UiKit.Button(world, "PlayerInfoBtn", root, Top, new Vector2(-330, -190), new Vector2(70, 70), UiArt.IconInfo, ui.OpenPlayerInfoUI,
            shadow: false);
        ui.windowButtons.Add(info.gameObject);
    }

    private static Button SideButton(World world, GameObject parent, string name, Vector2 position, string icon, string captionKey) =>
        SideButton(world, parent, name, position, icon, captionKey, out _);

    private static Button SideButton(World world, GameObject parent, string name, Vector2 position, string icon, string captionKey, out Image iconImage)
    {
        var button = UiKit.Button(world, name, parent, Middle, position, new Vector2(116, 116), UiArt.RoundButton, null);
        iconImage = UiKit.Icon(world, "Icon", button.gameObject, icon, new Vector2(0, 4), 82);
        UiKit.TextChild(world, "Caption", button.gameObject, new Vector2(0, -62), new Vector2(140, 36), "", 27, UiKit.Cream, 5, key: captionKey);
        return button;
    }

    // ------------------------------------------------------------------ bottom

    private static void BuildBottomRow(World world, GameObject root, MainUIManager ui)
    {
        var row = UiKit.Element(world, "BottomBtns", root, Middle, BottomRowScenePosition, new Vector2(1080, 10));
        ui.BottomBtns = row;

        // The first layout's buy button, big in the middle.
        var start = BuyButton(world, row, "StartBtn", new Vector2(520, 220), ui, out var startPrice);
        ui.StartBtn = start.gameObject;
        ui.knifeCostTxt = startPrice;

        // From five cushions on it makes room for the sell and boost buttons.
        var shop = BuyButton(world, row, "ShopBtn", new Vector2(440, 210), ui, out var shopPrice);
        ui.ShopBtn = shop.gameObject;
        ui.shopKnifeCostTxt = shopPrice;
        shop.gameObject.SetActive(false);

        // Sell: a drop target for knives, not a button.
        var sell = UiKit.Element(world, "DeleteBtn", row, Middle, new Vector2(-370, RowY), new Vector2(200, 200));
        // The hint: turning gold rays and a warm glow behind the button while a knife hovers over it.
        var tip = UiKit.Element(world, "deleteTipImg", sell, Middle, new Vector2(0, 0), new Vector2(380, 380));
        var tipRays = UiKit.Element(world, "Rays", tip, Middle, Vector2.Zero, new Vector2(380, 380));
        UiKit.Picture(tipRays, UiArt.Rays).color = UiKit.GoldLight.WithAlpha(0.85f);
        tipRays.AddComponent<LightAnime>();
        var tipGlow = UiKit.Element(world, "Glow", tip, Middle, Vector2.Zero, new Vector2(300, 300));
        UiKit.Picture(tipGlow, UiArt.Glow).color = Color.FromHex("#FF8A4A");
        tip.SetActive(false);
        ui.deleteTipImg = tip;
        var sellFace = UiKit.Stretched(world, "Face", sell);
        UiKit.Picture(sellFace, UiArt.SellButton);
        UiKit.TextChild(world, "Caption", sell, new Vector2(0, -92), new Vector2(190, 50), LabelStyle.Caption, 38, key: "TxtDelete");
        sell.SetActive(false);
        ui.DeleteBtn = sell;

        // Boost: the lightning while idle, the countdown while a boost runs.
        var speed = UiKit.Button(world, "SpeedBtn", row, Middle, new Vector2(370, RowY), new Vector2(200, 200), UiArt.RoundButton, ui.OpenSpeedUpUI);
        var idle = UiKit.Element(world, "SpeedBtnImage", speed.gameObject, Middle, new Vector2(0, 8), new Vector2(130, 130));
        UiKit.Picture(idle, UiArt.IconBoost);
        ui.SpeedBtnImage = idle;
        ui.SpeedBtnTimeText = UiKit.TextChild(world, "SpeedBtnTimeText", speed.gameObject, new Vector2(0, 6), new Vector2(150, 70), LabelStyle.Caption, 50, text: "00:00");
        ui.SpeedBtnTimeText.gameObject.SetActive(false);
        UiKit.TextChild(world, "Caption", speed.gameObject, new Vector2(0, -92), new Vector2(190, 50), LabelStyle.Caption, 38, key: "BtnSpeed");
        speed.gameObject.SetActive(false);
        ui.SpeedBtn = speed.gameObject;
    }

    private static Button BuyButton(World world, GameObject row, string name, Vector2 size, MainUIManager ui, out Label price)
    {
        var button = UiKit.Button(world, name, row, Middle, new Vector2(0, RowY), size, UiArt.GreenButton, ui.BtnBuyKnife,
            UiArt.ButtonSlice, 1.6f);
        var go = button.gameObject;
        float half = size.X * 0.5f;
        var knife = UiKit.Icon(world, "KnifeIcon", go, UiArt.KnifeOne, new Vector2(-half + 95, 10), 160);
        knife.transform.localEulerZ = -8;
        LevelBadge.OnPicture(world, knife.gameObject, 160).Show(1);
        UiKit.TextChild(world, "BuyCaption", go, new Vector2(60, 42), new Vector2(size.X - 210, 56), LabelStyle.Caption, 42, key: "BtnPurchase");
        price = UiKit.TextChild(world, "KnifeCostTxt", go, new Vector2(104, -32), new Vector2(size.X - 290, 70), "0", 60, UiKit.GoldLight, 7);
        price.gameObject.AddComponent<TrimNumberText>();
        // The coin rides just left of the price, however long the price gets.
        var coin = UiKit.Element(world, "CoinIcon", price.gameObject, Middle, Vector2.Zero, new Vector2(62, 62));
        coin.rectTransform.pivot = new Vector2(1.12f, 0.5f);
        UiKit.Picture(coin, UiArt.IconCoin);
        var withIcon = price.gameObject.AddComponent<TextWithIcon>();
        withIcon.icon = coin;
        withIcon.text = price;
        withIcon.isLeft = true;
        return button;
    }
}

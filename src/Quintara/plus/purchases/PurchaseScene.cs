/*
 * Builds the purchase windows once as hidden object trees and hands each window's component the
 * pieces it will later show, hide or animate. Build is the way in: each builder makes a stretched
 * holder for the component, puts the window under it, fills the component's fields and switches
 * only the window off, leaving the holder as it is. No state is kept here; after building, control
 * runs through the callbacks wired to the buttons. A ruby purchase goes from its store button to
 * the window's pack handler, then to PurchaseAnime.UIShow, which grants the rubies and plays the
 * celebration.
 */
using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The purchase windows over the main screen: the ruby shop, the shortfall notice, the purchase celebration, the
/// ad-removal offer and its celebration, and on top of them the store-connection overlay. Every buy button is
/// a store button bound to its product.
/// </summary>
public static class PurchaseScene
{
    /// <summary>
    /// The anchor given to the elements and buttons placed here, so their positions read as offsets
    /// from the parent's centre, not from a corner.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public const string CellSlicePicture = "UI/panel_cell.png";
    /// <summary>
    /// Belongs to the picture above: a cell picture with other borders needs this changed with it.
    /// The shop rows and the notice cells share both.
    /// </summary>
    private static readonly Vector4 CellSlice = new(40, 40, 40, 44);

    /// <summary>
    /// The order of calls is the drawing order, since all six share one canvas and later siblings
    /// lie over earlier ones. The celebrations must follow the windows they play over, and the
    /// connection overlay must stay last to cover them.
    /// </summary>
    public static void Build(World world, GameObject canvas, PurchaseStore store)
    {
        BuildShop(world, canvas, store);
        BuildNotice(world, canvas, store);
        BuildRemoveAds(world, canvas, store);
        BuildPurchaseAnime(world, canvas);
        BuildRemoveAdsAnime(world, canvas);
        BuildTips(world, canvas);
    }

    // ------------------------------------------------------------------ pieces

    /// <summary>A store button showing the product's price in the player's money format.</summary>
    private static IAPButton BuyButton(World world, GameObject parent, string name, Vector2 position, Vector2 size, string picture,
        PurchaseStore store, string productId, Action<PurchaseRecord> completed)
    {
        // No click action is passed: the IAPButton added below takes the click, so that a tap goes
        // to the store and not straight to a grant.
        var button = UiKit.Button(world, name, parent, Middle, position, size, picture, null, UiArt.ButtonSlice, 1.2f);
        // A product the store does not know gives no price, and the button is still built with a
        // blank one. The price is written once, here, so a later change of price or culture does
        // not reach the label.
        var product = store.Product(productId);
        string price = product != null ? store.PriceText(product, world.platform.systemCulture) : "";
        // The label is sized from the button so that one method serves every size: a 260 by 120
        // button gets a 210 by 72 box and text of size 50.4.
        UiKit.TextChild(world, "Price", button.gameObject, new Vector2(0, 6), new Vector2(size.X - 50, size.Y * 0.6f), LabelStyle.Caption, size.Y * 0.42f, text: price);
        var iap = button.gameObject.AddComponent<IAPButton>();
        iap.productId = productId;
        iap.onPurchaseComplete = completed;
        // The overlay is looked up at the time of the call, not now: BuildTips runs after the buy
        // buttons are made, so its instance cannot be captured here.
        iap.whenNotReady = () => IAPTips.instance?.ShowUI();
        return iap;
    }

    private static string Amount(int rubies) => "x" + NumberFormat.Grouped(rubies);

    // ------------------------------------------------------------------ ruby shop

    private static PurchaseManager BuildShop(World world, GameObject canvas, PurchaseStore store)
    {
        // The component sits on the holder and not on the window, so hiding the window does not
        // switch off the object that carries the purchase handlers.
        var holder = UiKit.Stretched(world, "PurchaseManager", canvas);
        var shop = holder.AddComponent<PurchaseManager>();
        // Closing goes through RubiesUIHide because it also cancels the connection check; closing
        // the window alone would leave a scheduled check that could bring the overlay up over the
        // main screen.
        var (ui, panel, _, _, _, _) = WindowFrame.Build(world, holder, "RubyShop", WindowLook.Purchase, new Vector2(940, 1480), "TitleRubyShop", () => shop.RubiesUIHide());
        ui.SetActive(false);
        shop.UIObj = ui;

        for (int i = 0; i < RubyPacks.All.Length; i++)
        {
            // A for loop has one variable for all its rounds, so the callback needs its own copy.
            // With i itself, each button would ask for Handler(5) after the loop, which falls to
            // the last case and grants the fifth pack whatever was bought.
            int pack = i;
            // Five rows, 200 apart and 180 high, at 440, 240, 40, -160 and -360. A sixth would
            // land at -560, on top of the remove-ads entry at -570.
            var row = UiKit.Element(world, "Pack" + (i + 1), panel, Middle, new Vector2(0, 440 - i * 200), new Vector2(840, 180));
            UiKit.Frame(row, CellSlicePicture, CellSlice, 1.1f);
            UiKit.Icon(world, "Picture", row, RubyPacks.All[i].picture, new Vector2(-326, 4), 150);
            UiKit.TextChild(world, "Amount", row, new Vector2(-92, 30), new Vector2(300, 70), Amount(RubyPacks.All[i].rubies), 58, UiKit.GoldLight, 6, TextAlignLeft);
            var name = UiKit.TextChild(world, "Name", row, new Vector2(-92, -36), new Vector2(300, 50), LabelStyle.Body, 36, key: RubyPacks.All[i].nameKey, align: TextAlignLeft);
            // The handler opens the celebration and leaves the shop open beneath it, unlike the
            // notice, whose handlers close it.
            BuyButton(world, row, "BuyBtn", new Vector2(262, 0), new Vector2(260, 120), UiArt.GreenButton, store, store.PackId(i) ?? "",
                r => shop.Handler(pack)(r));
        }

        var remove = UiKit.Button(world, "RemoveAdsEntry", panel, Middle, new Vector2(0, -570), new Vector2(600, 130), UiArt.PurpleButton,
            () => shop.OpenRemove(), UiArt.ButtonSlice, 1.2f);
        UiKit.Icon(world, "Icon", remove.gameObject, "UI/icon_noads.png", new Vector2(-220, 6), 96);
        UiKit.TextChild(world, "Txt", remove.gameObject, new Vector2(50, 8), new Vector2(420, 80), LabelStyle.Button, 52, key: "TxtRemoveAds");
        // Kept so that RubiesUIShow can decide at each opening, from the saved flag, whether the
        // entry shows; nothing is decided at build time.
        shop.ShopUI = remove.gameObject;
        return shop;
    }

    private const Kestrune.Engine.Text.TextAlign TextAlignLeft = Kestrune.Engine.Text.TextAlign.Left;

    // ------------------------------------------------------------------ shortfall notice

    private static void BuildNotice(World world, GameObject canvas, PurchaseStore store)
    {
        var holder = UiKit.Stretched(world, "PurchaseNotice", canvas);
        var notice = holder.AddComponent<PurchaseNotice>();
        // UIHide stops the connection check as well as closing the window, as in the shop.
        var (ui, panel, _, _, _, _) = WindowFrame.Build(world, holder, "RubyNotice", WindowLook.Purchase, new Vector2(880, 1120), "TitleRubyNotice", () => notice.UIHide());
        ui.SetActive(false);
        notice.UIObj = ui;

        var text = UiKit.TextChild(world, "NoticeTxt", panel, new Vector2(0, 300), new Vector2(720, 130), "", 44, UiKit.TextBrown, 0, key: "TextRubyNotice");
        text.wrap = true;
        text.shadowColor = Color.Clear;

        // The count must match RubyPacks.All: a sixth pack would overrun the array, and a missing
        // one would leave a null that ShowRubyCell then calls SetActive on. InitPurchase also
        // reads exactly packs 0 to 4.
        var cells = new GameObject[5];
        for (int i = 0; i < RubyPacks.All.Length; i++)
        {
            int pack = i;
            // The cells all lie on the same spot. That works because ShowRubyCell leaves just one
            // active before the window opens.
            var cell = UiKit.Element(world, "Cell" + (i + 1), panel, Middle, new Vector2(0, -40), new Vector2(640, 520));
            UiKit.Frame(cell, CellSlicePicture, CellSlice, 1.3f);
            var glow = UiKit.Icon(world, "Glow", cell, UiArt.Glow, new Vector2(0, 90), 380);
            glow.color = UiKit.RubyLight.WithAlpha(0.6f);
            UiKit.Icon(world, "Picture", cell, RubyPacks.All[i].picture, new Vector2(0, 96), 250);
            UiKit.TextChild(world, "Amount", cell, new Vector2(0, -64), new Vector2(500, 80), Amount(RubyPacks.All[i].rubies), 64, UiKit.GoldLight, 7);
            var name = UiKit.TextChild(world, "Name", cell, new Vector2(0, -124), new Vector2(520, 50), LabelStyle.Body, 38, key: RubyPacks.All[i].nameKey);
            // This handler passes the purchase to PurchaseManager first and then closes the
            // notice. The copied index matters here for the same reason as in the shop.
            BuyButton(world, cell, "BuyBtn", new Vector2(0, -230), new Vector2(340, 130), UiArt.GreenButton, store, store.PackId(i) ?? "",
                r => notice.Handler(pack)(r));
            cells[i] = cell;
        }
        // A cell's index must equal its pack's index, because SmallestPack compares the shortfall
        // with the pack amounts and uses the result to choose a cell.
        notice.Cells = cells;

        var more = UiKit.Button(world, "ShopBtn", panel, Middle, new Vector2(0, -420), new Vector2(440, 110), UiArt.BlueButton,
            () => notice.ShowRubyUI(), UiArt.ButtonSlice, 1.2f);
        UiKit.Icon(world, "Icon", more.gameObject, UiArt.IconRuby, new Vector2(-160, 6), 70);
        UiKit.TextChild(world, "Txt", more.gameObject, new Vector2(36, 8), new Vector2(300, 70), LabelStyle.Caption, 46, key: "TitleRubyShop");
    }

    // ------------------------------------------------------------------ ad removal

    private static void BuildRemoveAds(World world, GameObject canvas, PurchaseStore store)
    {
        var holder = UiKit.Stretched(world, "RemoveAdsManager", canvas);
        var remove = holder.AddComponent<RemoveAdsManager>();
        var (ui, panel, _, _, _, _) = WindowFrame.Build(world, holder, "RemoveAds", WindowLook.Purchase, new Vector2(880, 1000), "TitleRemoveAds", () => remove.RemoveUIHide());
        ui.SetActive(false);
        remove.UIObj = ui;

        var glow = UiKit.Icon(world, "Glow", panel, UiArt.Glow, new Vector2(0, 150), 420);
        glow.color = UiKit.GoldLight.WithAlpha(0.6f);
        UiKit.Icon(world, "Icon", panel, "UI/icon_noads.png", new Vector2(0, 150), 280);

        var before = UiKit.Element(world, "BeforeIAP", panel, Middle, new Vector2(0, -200), new Vector2(800, 400));
        var offer = UiKit.TextChild(world, "Txt", before, new Vector2(0, 60), new Vector2(720, 120), "", 48, UiKit.TextBrown, 0, key: "TxtRemoveADS");
        offer.wrap = true;
        offer.shadowColor = Color.Clear;
        // Same store button as the packs, but completion goes to RemoveAdsManager and not through
        // a pack handler, so no rubies are involved.
        remove.IAPBtn = BuyButton(world, before, "BuyBtn", new Vector2(0, -110), new Vector2(380, 140), UiArt.GreenButton, store,
            PurchaseStore.RemoveAdsId, r => remove.RemoveAds(r));
        remove.BeforeIAPUI = before;

        var after = UiKit.Element(world, "AfterIAP", panel, Middle, new Vector2(0, -200), new Vector2(800, 400));
        var done = UiKit.TextChild(world, "Txt", after, new Vector2(0, 60), new Vector2(720, 120), LabelStyle.Body, 50, key: "TxtRemoveAdsAnimeDetail1");
        var owned = UiKit.Element(world, "Owned", after, Middle, new Vector2(0, -110), new Vector2(380, 140));
        UiKit.Frame(owned, "UI/btn_locked.png", UiArt.ButtonSlice, 1.2f);
        UiKit.Icon(world, "Check", owned, UiArt.IconCheck, new Vector2(-120, 6), 80);
        UiKit.TextChild(world, "Txt", owned, new Vector2(40, 6), new Vector2(240, 80), LabelStyle.Caption, 52, key: "BtnOwned");
        // The offer and the owned state fill the same 800 by 400 area, so one of them has to start
        // hidden.
        after.SetActive(false);
        remove.AfterIAPUI = after;
    }

    // ------------------------------------------------------------------ celebrations

    private static GameObject Stage(World world, GameObject parent, out GameObject light)
    {
        // A celebration closes by itself; Esc meanwhile must not close the window under it.
        var ui = WindowFrame.Build(world, parent, "UI", WindowLook.Celebration, RewardAnimeScene.ContentSize, null, null).root;
        // Made before the other pieces so that it lies behind them, and centred at (0, 120), where
        // both celebrations put their main picture.
        var rays = UiKit.Element(world, "Light", ui, Middle, new Vector2(0, 120), new Vector2(1100, 1100));
        UiKit.Picture(rays, UiArt.Rays).color = UiKit.GoldLight.WithAlpha(0.5f);
        rays.AddComponent<LightAnime>();
        light = rays;
        return ui;
    }

    /// <summary>The celebration's ribbon, made last on the root so it is drawn over the pieces (where the look puts it).</summary>
    private static GameObject Title(World world, GameObject parent, string key)
    {
        var title = UiKit.Element(world, "Title", parent, Middle, new Vector2(0, 620), new Vector2(820, 200));
        UiKit.Frame(title, UiArt.Banner, UiArt.BannerSlice, 1.4f);
        UiKit.TextChild(world, "TitleTxt", title, new Vector2(0, 18), new Vector2(580, 100), LabelStyle.Title, 70, key: key);
        // The parent must be the root that Stage returned, since that object carries the
        // GameWindow; any object without one fails here with a null reference.
        GameWindow.Of(parent)!.ribbon = title;
        return title;
    }

    private static void BuildPurchaseAnime(World world, GameObject canvas)
    {
        var holder = UiKit.Stretched(world, "PurchaseAnime", canvas);
        var anime = holder.AddComponent<PurchaseAnime>();
        var ui = Stage(world, holder, out var light);
        anime.UIObj = ui;
        anime.lightImg = light;

        // Celebrate scales this wrapper, while UIShow activates one child in it, so the same
        // animation serves all packs.
        var picture = UiKit.Element(world, "PurchaseImg", ui, Middle, new Vector2(0, 120), new Vector2(420, 420));
        // Filled in pack order, because UIShow activates the entry whose index equals the
        // purchased pack's. The texts below follow the same rule.
        anime.images = new GameObject[5];
        for (int i = 0; i < RubyPacks.All.Length; i++)
        {
            var go = UiKit.Stretched(world, "Pack" + (i + 1), picture);
            UiKit.Picture(go, RubyPacks.All[i].picture);
            anime.images[i] = go;
        }
        anime.purchaseImg = picture;

        var detail1 = UiKit.Element(world, "DetailTxt1", ui, Middle, new Vector2(0, -230), new Vector2(800, 200));
        anime.texts = new GameObject[5];
        for (int i = 0; i < RubyPacks.All.Length; i++)
        {
            var go = UiKit.Stretched(world, "Pack" + (i + 1), detail1);
            UiKit.TextChild(world, "Amount", go, new Vector2(0, 40), new Vector2(700, 100), LabelStyle.Counter, 90, text: "+" + NumberFormat.Grouped(RubyPacks.All[i].rubies));
            UiKit.TextChild(world, "Name", go, new Vector2(0, -50), new Vector2(700, 70), LabelStyle.Caption, 52, key: RubyPacks.All[i].nameKey);
            anime.texts[i] = go;
        }
        anime.detailTxt1 = detail1;
        // Takes nearly the same place as the amount and name. The two do not clash because
        // Celebrate keeps this line at zero scale until it hides the other.
        var thanks = UiKit.TextChild(world, "DetailTxt2", ui, new Vector2(0, -240), new Vector2(860, 120), LabelStyle.Button, 60, key: "TxtPurchaseDone");
        anime.detailTxt2 = thanks.gameObject;
        anime.title = Title(world, ui, "TitlePurchaseAnime");
        ui.SetActive(false);
    }

    private static void BuildRemoveAdsAnime(World world, GameObject canvas)
    {
        var holder = UiKit.Stretched(world, "RemoveAdsAnime", canvas);
        var anime = holder.AddComponent<RemoveAdsAnime>();
        // Uses the same stage as the ruby celebration, so it too ends by itself and has no close
        // button.
        var ui = Stage(world, holder, out var light);
        anime.UIObj = ui;
        anime.lightImg = light;
        var top = UiKit.Element(world, "BGImgTop", ui, Middle, new Vector2(0, 120), new Vector2(400, 400));
        UiKit.Picture(top, "UI/icon_noads.png");
        anime.BGImgTop = top;
        var left = UiKit.Element(world, "BGImg1", ui, Middle, new Vector2(-300, 260), new Vector2(150, 150));
        UiKit.Picture(left, UiArt.Sparkle);
        anime.BGImg1 = left;
        var right = UiKit.Element(world, "BGImg2", ui, Middle, new Vector2(300, 0), new Vector2(120, 120));
        UiKit.Picture(right, UiArt.Sparkle);
        anime.BGImg2 = right;
        anime.detailTxt = UiKit.TextChild(world, "DetailTxt", ui, new Vector2(0, -250), new Vector2(860, 100), "", 72, UiKit.GoldLight, 8,
            key: "TxtRemoveAdsAnimeDetail1").gameObject;
        anime.animeTxt = UiKit.TextChild(world, "AnimeTxt", ui, new Vector2(0, -370), new Vector2(860, 90), LabelStyle.Caption, 50, key: "TxtRemoveAdsAnimeDetail2").gameObject;
        anime.title = Title(world, ui, "TitleRemoveAdsAnime");
        ui.SetActive(false);
    }

    // ------------------------------------------------------------------ store connection

    private static void BuildTips(World world, GameObject canvas)
    {
        // With the store never ready, the checks fall about 0.3, 1.3, 2.3, 3.3, 4.3 and 5.3
        // seconds after ShowUI, and the sixth swaps the connecting text for the failure message.
        var holder = UiKit.Stretched(world, "IAPTips", canvas);
        var tips = holder.AddComponent<IAPTips>();
        var ui = UiKit.Stretched(world, "UI", holder);
        // The dimmed layer takes the pointer, so the buy buttons under it cannot be pressed while
        // the overlay is up.
        UiKit.Flat(ui, Color.Black.WithAlpha(0.6f), catchesPointer: true);
        tips.UIObj = ui;

        var loading = UiKit.Element(world, "LoadingTips", ui, Middle, Vector2.Zero, new Vector2(820, 170));
        UiKit.Frame(loading, UiArt.Toast, UiArt.ToastSlice, 1.2f);
        var spinner = UiKit.Icon(world, "Spinner", loading, UiArt.Sparkle, new Vector2(-340, 4), 90);
        spinner.gameObject.AddComponent<LightAnime>();
        var text = UiKit.TextChild(world, "Txt", loading, new Vector2(50, 4), new Vector2(640, 110), "", 46, UiKit.Cream, 5, key: tips.loadingAndroid);
        text.wrap = true;
        tips.LoadingTips = loading;
        // The label is on a child of the frame, so it is handed over on its own; JudgeIAP sets its
        // key again at each check.
        tips.loadingLabel = text;

        var failed = UiKit.Element(world, "FailedTips", ui, Middle, new Vector2(0, 40), new Vector2(820, 420));
        UiKit.Frame(failed, UiArt.Panel, UiArt.PanelSlice, 1.2f, catchesPointer: true);
        var message = UiKit.TextChild(world, "Txt", failed, new Vector2(0, 70), new Vector2(700, 180), "", 46, UiKit.TextBrown, 0, key: "StoreConnectFailed");
        message.wrap = true;
        message.shadowColor = Color.Clear;
        tips.FailedTips = failed;
        // A sibling of the message frame, not a child, which is why IAPTips shows and hides the
        // two separately. It is made after the frame to be drawn over it: it spans -150 to -30,
        // inside the frame's -170 to 250. Its action also resets the check count, so the next
        // opening gets all six checks again.
        var close = UiKit.Button(world, "BtnClose", ui, Middle, new Vector2(0, -90), new Vector2(320, 120), UiArt.GreenButton,
            () => tips.HideFailedTips(), UiArt.ButtonSlice, 1.2f);
        UiKit.TextChild(world, "Txt", close.gameObject, new Vector2(0, 6), new Vector2(260, 80), LabelStyle.Caption, 52, key: "BtnClose");
        tips.BtnClose = close.gameObject;

        // The overlay covers the shop: Esc closes its failure message and nothing while it connects.
        GameWindow.On(ui, close, close, blocksBoard: false, holdsPopups: false);
        // The connecting text stays active under the hidden root, as it is what the first
        // unsuccessful check shows.
        failed.SetActive(false);
        close.gameObject.SetActive(false);
        ui.SetActive(false);
    }
}

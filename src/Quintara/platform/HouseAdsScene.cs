/*
 * Builds the ads' object tree once, hands back the view that runs it and leaves the strip and both
 * cards inactive. Build creates two canvases, puts a HouseAdsView on the first, and lets
 * BuildBanner, BuildInterstitial and BuildSponsor store in the view's fields the pieces it later
 * fills, toggles or moves. No timing or ad state is kept here: presses go to the view's Btn
 * methods, and the view's Update drives loads, countdowns and banner turns. Both cards share the
 * Card, CardIcon, CardName and CloseButton helpers, while LayOutBanner is called again by the view
 * whenever the strip's height changes.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The house ads' canvas over the game (under the consent form and the toasts): the banner strip, the
/// interstitial card and the sponsor card, in the game's own look.
/// </summary>
public static class HouseAdsScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    public const int SortingOrder = DrawOrder.HouseAdsCanvas;

    /// <summary>
    /// The banner lies over the board but under the main screen and its windows: a window's backdrop dims it
    /// and nothing of a window hides behind it.
    /// </summary>
    public const int BannerSortingOrder = DrawOrder.HouseBannerCanvas;
    /// <summary>
    /// Frame, title ribbon and close button are all given this same size, so a change here moves
    /// them together; the pieces inside the panel have fixed offsets and would need adjusting by
    /// hand.
    /// </summary>
    public static readonly Vector2 CardSize = new(860, 1180);

    public static HouseAdsView Build(World world, HouseAds ads)
    {
        var canvas = UiKit.FittedCanvas(world, "HouseAdsCanvas", null, SortingOrder);
        var root = canvas.gameObject;
        // The view sits on the canvas root rather than on a card or the strip, which get switched
        // off: its Update must keep running while no ad shows, because that is where HouseAds.Tick
        // answers pending loads.
        var view = root.AddComponent<HouseAdsView>();
        view.ads = ads;
        view.canvas = canvas;
        // Until this is set, a full-screen ad fails to show with "no screen to show on" and a
        // banner load ends in no fill.
        ads.view = view;

        var bannerCanvas = UiKit.FittedCanvas(world, "HouseBannerCanvas", null, BannerSortingOrder);
        view.bannerCanvas = bannerCanvas;
        BuildBanner(world, bannerCanvas.gameObject, view);
        BuildInterstitial(world, root, view);
        BuildSponsor(world, root, view);
        return view;
    }

    // ------------------------------------------------------------------ banner

    private static void BuildBanner(World world, GameObject root, HouseAdsView view)
    {
        var strip = world.Create("HouseBanner", root, isInterface: true);
        var rt = strip.rectTransform;
        // Anchored to both bottom corners with the pivot on the bottom edge: a width of 0 in
        // sizeDelta means the full canvas width, and a greater height grows the strip upwards.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = new Vector2(1, 0);
        rt.pivot = new Vector2(0.5f, 0);
        rt.sizeDelta = new Vector2(0, 150);
        UiKit.Flat(strip, Color.FromHex("#2A1245").WithAlpha(0.97f), catchesPointer: true);
        strip.AddComponent<Button>().onClick = view.BtnBanner;
        var edge = world.Create("Edge", strip, isInterface: true);
        edge.rectTransform.anchorMin = new Vector2(0, 1);
        edge.rectTransform.anchorMax = new Vector2(1, 1);
        edge.rectTransform.pivot = new Vector2(0.5f, 1);
        edge.rectTransform.sizeDelta = new Vector2(0, 5);
        UiKit.Flat(edge, UiKit.Gold);

        // The positions and sizes given to the icon, texts and button here are provisional;
        // LayOutBanner replaces them at the end of this method.
        var icon = UiKit.Element(world, "Icon", strip, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(100, 100));
        view.bannerIcon = UiKit.Picture(icon, UiArt.IconMore);
        var name = UiKit.Element(world, "Name", strip, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(400, 60));
        view.bannerName = UiKit.Text(name, "", 48, UiKit.Cream, 5, Kestrune.Engine.Text.TextAlign.Left);
        var caption = UiKit.Element(world, "Caption", strip, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(400, 40));
        view.bannerCaption = UiKit.Text(caption, "", 32, UiKit.GoldLight, 4, Kestrune.Engine.Text.TextAlign.Left, key: "AdByMaker");
        view.bannerTag = AdTag(world, strip, new Vector2(1, 0.5f), Vector2.Zero);
        var play = UiKit.Button(world, "PlayBtn", strip, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(240, 100), UiArt.GreenButton,
            view.BtnBanner, UiArt.ButtonSlice, 0.8f, shadow: false);
        UiKit.TextChild(world, "Txt", play.gameObject, new Vector2(0, 4), new Vector2(200, 60), "", 44, UiKit.Cream, 5, key: "BtnPlay");
        view.bannerPlay = play.gameObject;
        view.bannerRoot = strip;
        // Has to follow the field assignments above, since LayOutBanner reads the pieces from the
        // view and skips null ones. It is also needed for a strip that really is 150 high:
        // FitBanner lays out again only when the height differs from the current one.
        LayOutBanner(view, 150);
        strip.SetActive(false);
    }

    /// <summary>Places the strip's pieces for a strip <paramref name="height"/> canvas units high.</summary>
    public static void LayOutBanner(HouseAdsView view, float height)
    {
        // Everything scales with the height. At 150 the padding is 16.5 and the icon 117 square,
        // centred at x 75, so its left edge lands exactly on the padding.
        float h = height, pad = h * 0.11f;
        Place(view.bannerIcon?.gameObject, new Vector2(pad + h * 0.39f, 0), new Vector2(h * 0.78f, h * 0.78f));
        // Text starts one padding after the icon, at x 150 for a height of 150. Positions are
        // centres, hence the added half width below: 150 + 270 = 420.
        float textX = pad * 2 + h * 0.78f;
        float textWidth = 1080 * 0.5f;
        Place(view.bannerName?.gameObject, new Vector2(textX + textWidth / 2, h * 0.14f), new Vector2(textWidth, h * 0.38f));
        Place(view.bannerCaption?.gameObject, new Vector2(textX + textWidth / 2, -h * 0.22f), new Vector2(textWidth, h * 0.26f));
        if (view.bannerName != null) view.bannerName.fontSize = h * 0.32f;
        if (view.bannerCaption != null) view.bannerCaption.fontSize = h * 0.21f;
        // Measured from the right edge, so x is negative. At 150 the button is 255 wide and
        // centred at -144, leaving 16.5 free beside the edge.
        Place(view.bannerPlay, new Vector2(-pad - h * 0.85f, 0), new Vector2(h * 1.7f, h * 0.66f));
        // Found by name, so the button's label in BuildBanner must stay called "Txt" or its font
        // stops following the height.
        if (view.bannerPlay?.FindDeep("Txt")?.GetComponent<Label>() is { } txt) txt.fontSize = h * 0.28f;
        if (view.bannerTag != null)
        {
            // The "Ad" mark sits just before the button.
            float scale = h / 150f;
            // 65 is half the tag's width of 130. At 150 the centre is at -33 - 255 - 65 = -353,
            // which leaves one padding between tag and button. The tag is scaled as a whole, so
            // its frame and text shrink together.
            view.bannerTag.rectTransform.anchoredPosition = new Vector2(-pad * 2 - h * 1.7f - 65 * scale, 0);
            view.bannerTag.transform.localScale = new Vector3(scale, scale, 1);
        }
    }

    private static void Place(GameObject? go, Vector2 position, Vector2 size)
    {
        if (go == null) return;
        go.rectTransform.anchoredPosition = position;
        go.rectTransform.sizeDelta = size;
    }

    // ------------------------------------------------------------------ cards

    private static void BuildInterstitial(World world, GameObject root, HouseAdsView view)
    {
        var frame = Card(world, root, "HouseInterstitial", "TxtMoregame");
        var (ui, panel) = (frame.root, frame.slide);
        view.interstitialRoot = ui;
        view.interstitialIcon = CardIcon(world, panel, 470);
        view.interstitialName = CardName(world, panel);
        UiKit.TextChild(world, "Caption", panel, new Vector2(0, -250), new Vector2(700, 60), LabelStyle.Body, 40, key: "AdByMaker");
        PlayButton(world, panel, view, new Vector2(0, -420));

        var close = CloseButton(world, frame, view);
        view.interstitialClose = close;
        var wait = UiKit.Element(world, "Wait", panel, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(100, 100));
        UiKit.Picture(wait, UiArt.RoundButton).color = Color.White.WithAlpha(0.55f);
        // The view toggles this number, not the disc behind it, in opposition to the close button.
        // Seconds are rounded up: with a delay of 2, it reads 2 at 0.5 seconds and 1 at 1.2.
        view.interstitialWait = UiKit.TextChild(world, "WaitTxt", wait, new Vector2(0, 4), new Vector2(70, 60), "", 50, UiKit.Cream, 5);
        // Esc is the close button, and does nothing until the close is shown.
        GameWindow.On(ui, close.GetComponent<Button>(), null, blocksBoard: false, holdsPopups: false);
        ui.SetActive(false);
    }

    private static void BuildSponsor(World world, GameObject root, HouseAdsView view)
    {
        var frame = Card(world, root, "HouseSponsor", "AdSponsored");
        var (ui, panel) = (frame.root, frame.slide);
        view.sponsorRoot = ui;
        view.sponsorIcon = CardIcon(world, panel, 400);
        view.sponsorName = CardName(world, panel);
        view.sponsorName.rectTransform.anchoredPosition = new Vector2(0, -180);

        // The countdown: a ring with the seconds left, and what they are counting to.
        var ring = UiKit.Element(world, "Countdown", panel, Middle, new Vector2(0, -310), new Vector2(150, 150));
        UiKit.Picture(ring, UiArt.RoundButton);
        // The "5" is only a starting text: ShowSponsor writes the real count each time the card
        // opens.
        view.sponsorCount = UiKit.TextChild(world, "Seconds", ring, new Vector2(0, 6), new Vector2(100, 90), LabelStyle.Button, 76, text: "5");
        // Gets no key here because the view switches it between the seconds remaining and the
        // earned message.
        view.sponsorCaption = UiKit.TextChild(world, "Caption", panel, new Vector2(0, -420), new Vector2(720, 70), LabelStyle.Body, 46);
        UiKit.TextChild(world, "Hint", panel, new Vector2(0, -500), new Vector2(720, 50), "", 32, UiKit.TextBrown.WithAlpha(0.75f), 0, key: "AdCloseNoReward")
            .shadowColor = Color.Clear;
        // The game's page opens from the icon; the countdown goes on meanwhile.
        var iconButton = view.sponsorIcon.gameObject.AddComponent<Button>();
        iconButton.onClick = view.BtnCardPlay;
        // The button lives on the picture's own object, so the picture must accept pointer hits
        // for a press to reach it.
        view.sponsorIcon.raycastTarget = true;
        // Usable from the first moment, unlike the interstitial's: BtnCardClose enforces the delay
        // only while the interstitial shows. Closing early clears the view's card, so Update never
        // reaches the reward.
        view.sponsorClose = CloseButton(world, frame, view);
        GameWindow.On(ui, view.sponsorClose.GetComponent<Button>(), null, blocksBoard: false, holdsPopups: false);
        ui.SetActive(false);
    }

    /// <summary>A full-window dim that catches every press, the framed panel, its ribbon and the "Ad" tag.</summary>
    private static FramedWindow Card(World world, GameObject root, string name, string titleKey)
    {
        var frame = WindowFrame.Build(world, root, name, WindowLook.Card, CardSize, null, null);
        var panel = frame.slide;
        var stage = UiKit.Element(world, "Stage", panel, Middle, new Vector2(0, 170), new Vector2(720, 560));
        UiKit.Frame(stage, UiArt.Panel, UiArt.PanelSlice, 1.1f).color = Color.FromHex("#7A4AD8");
        // Clips the 1000-unit rays to the 720 by 560 stage.
        stage.AddComponent<Mask>();
        var rays = UiKit.Element(world, "Rays", stage, Middle, Vector2.Zero, new Vector2(1000, 1000));
        UiKit.Picture(rays, UiArt.Rays).color = UiKit.GoldLight.WithAlpha(0.4f);
        rays.AddComponent<LightAnime>();
        WindowFrame.Title(world, panel, WindowLook.Card, CardSize, titleKey);
        AdTag(world, panel, new Vector2(0, 1), new Vector2(105, -108));
        return frame;
    }

    private static Image CardIcon(World world, GameObject panel, float size)
    {
        // Centred at the same 170 offset as the stage in Card, so the two must move together.
        // ShowApp swaps in the game's own icon, or hides this object when there is none.
        var icon = UiKit.Element(world, "Icon", panel, Middle, new Vector2(0, 170), new Vector2(size, size));
        return UiKit.Picture(icon, UiArt.IconMore);
    }

    private static Label CardName(World world, GameObject panel) =>
        UiKit.TextChild(world, "Name", panel, new Vector2(0, -170), new Vector2(760, 100), "", 72, UiKit.GoldLight, 8);

    private static void PlayButton(World world, GameObject panel, HouseAdsView view, Vector2 position)
    {
        var play = UiKit.Button(world, "PlayBtn", panel, Middle, position, new Vector2(420, 150), UiArt.GreenButton, view.BtnCardPlay,
            UiArt.ButtonSlice, 1.4f);
        UiKit.TextChild(world, "Txt", play.gameObject, new Vector2(0, 8), new Vector2(340, 90), LabelStyle.Button, 64, key: "BtnPlay");
    }

    /// <summary>
    /// Relies on Dress returning a close button when given a handler; a null one would throw here,
    /// while the canvas is being built.
    /// </summary>
    private static GameObject CloseButton(World world, FramedWindow card, HouseAdsView view) =>
        WindowFrame.Dress(world, card, WindowLook.Card, CardSize, null, view.BtnCardClose).close!.gameObject;

    /// <summary>The small yellow "Ad" mark every house ad carries.</summary>
    private static GameObject AdTag(World world, GameObject parent, Vector2 anchor, Vector2 position)
    {
        var tag = UiKit.Element(world, "AdTag", parent, anchor, position, new Vector2(130, 54));
        UiKit.Frame(tag, UiArt.YellowButton, UiArt.ButtonSlice, 0.45f);
        UiKit.TextChild(world, "Txt", tag, new Vector2(0, 2), new Vector2(116, 44), "", 34, UiKit.Outline, 0, key: "AdTag").color = Color.FromHex("#2A1245");
        return tag;
    }
}
